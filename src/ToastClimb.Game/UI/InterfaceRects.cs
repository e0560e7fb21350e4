using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>Where a piece of the interface really is on the canvas, with the scales of it and its ancestors applied.</summary>
public static class InterfaceRects
{
    /// <summary>
    /// <paramref name="rect"/>'s canvas rectangle scaled as it is drawn: by its own scale and each ancestor's, every
    /// one about its pivot, up to the canvas or to <paramref name="upTo"/> (left out).
    /// </summary>
    public static Rect Scaled(RectTransform rect, Transform? upTo = null)
    {
        var area = rect.CanvasRect;
        var min = new Vector2(area.X, area.Y);
        var max = new Vector2(area.XMax, area.YMax);
        for (var node = rect.Transform; node is not null && node != upTo; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<RectTransform>() is not { } owner)
            {
                continue;
            }
            var scale = node.LocalScale;
            if (scale.X == 1f && scale.Y == 1f)
            {
                continue;
            }
            var own = owner.CanvasRect;
            var pivot = new Vector2(own.X + own.Width * owner.Pivot.X, own.Y + own.Height * owner.Pivot.Y);
            var factor = new Vector2(scale.X, scale.Y);
            min = pivot + (min - pivot) * factor;
            max = pivot + (max - pivot) * factor;
        }
        return new Rect(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
    }

    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;

    // Rounding of the canvas's float maths, so a block laid flush with an edge still counts as inside.
    private const float Slack = 0.01f;
}
