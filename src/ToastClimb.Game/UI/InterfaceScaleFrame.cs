using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>
/// A see-through frame over a screen that holds one or more blocks (a corner plate, the menu's column) and is
/// scaled about its pivot (the corner, the top centre, the column's foot), so its blocks grow from there. The
/// screen's <see cref="InterfaceScaleLayout"/> sets its scale and, for a frame that may, moves it down.
/// </summary>
public sealed class InterfaceScaleFrame : Component
{
    /// <summary>What the frame gives up when it would run into a frame laid out before it.</summary>
    public enum Yield
    {
        /// <summary>Laid out first; only the column's edges limit it.</summary>
        Nothing,

        /// <summary>Keeps its scale and moves down below the frames in its way.</summary>
        MovesDown,

        /// <summary>Laid out last, at the largest scale that stays clear of the others.</summary>
        Shrinks,
    }

    public RectTransform? rect;
    public Yield yields;

    /// <summary>Kept out of the overlap checks: it travels over the screen (the record line).</summary>
    public bool travels;

    public readonly List<RectTransform> blocks = [];

    public float AppliedScale { get; internal set; } = 1f;

    public float Drop { get; internal set; }

    /// <summary>Whether any of its blocks is shown; a frame with none shown takes no room.</summary>
    public bool HasShownBlock()
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            if (blocks[i].SceneObject.ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The canvas rectangle its shown blocks cover at scale 1, their own scales applied.</summary>
    internal Rect UnscaledArea()
    {
        var found = false;
        var area = default(Rect);
        for (var i = 0; i < blocks.Count; i++)
        {
            if (!blocks[i].SceneObject.ActiveSelf)
            {
                continue;
            }
            var block = InterfaceRects.Scaled(blocks[i], Transform);
            area = found ? Union(area, block) : block;
            found = true;
        }
        return area;
    }

    private static Rect Union(Rect a, Rect b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
