using System.Numerics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.UI;

/// <summary>A sprite stretched over its rectangle, or a solid rectangle of its colour when it has no sprite.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;

    /// <summary>Part of the image shown from the left, in [0, 1]; progress bars use it.</summary>
    public float FillAmount = 1f;

    /// <summary>Shrinks the drawn sprite to keep its width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect;

    public override void EmitScreen(DrawList list, in UiDrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        var fill = Mathematics.MathUtil.Clamp01(FillAmount);
        if (alpha <= 0f || fill <= 0f)
        {
            return;
        }
        var rect = context.Rect;
        var center = rect.Center;
        var size = rect.Size;
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 })
        {
            var spriteAspect = (float)Sprite.Width / Sprite.Height;
            if (size.X / size.Y > spriteAspect)
            {
                size.X = size.Y * spriteAspect;
            }
            else
            {
                size.Y = size.X / spriteAspect;
            }
        }
        if (Sprite is null && fill < 1f)
        {
            // A plain rectangle has no texture to crop, so the filled part is drawn as a narrower box.
            var left = center.X - size.X / 2f;
            size.X *= fill;
            center.X = left + size.X / 2f;
            fill = 1f;
        }
        var scale = context.Scale;
        list.Add(new DrawCommand
        {
            Kind = Sprite is null ? DrawKind.Rectangle : DrawKind.Sprite,
            Sprite = Sprite,
            Position = context.ToScreenPoint(center),
            Size = new Vector2(size.X * scale.X, size.Y * scale.Y),
            Rotation = context.Rotation,
            Color = Color.WithAlpha(alpha),
            Layer = context.SortingOrder,
            Fill = fill,
        });
    }
}
