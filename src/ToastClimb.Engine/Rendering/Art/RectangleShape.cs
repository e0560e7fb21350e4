/*
 * Folds the point into one quadrant about the centre, measures to a box shrunk by the corner
 * radius, then subtracts that radius.
 */
using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>A box from its lower-left corner, with corners rounded by <see cref="CornerRadius"/>.</summary>
public sealed record RectangleShape(float X, float Y, float Width, float Height, float CornerRadius = 0f) : ArtShape
{
    public override ArtBounds GetBounds() => new(new Vector2(X, Y), new Vector2(X + Width, Y + Height));

    public override float Distance(Vector2 point)
    {
        var half = new Vector2(Width, Height) * 0.5f;
        var radius = Math.Clamp(CornerRadius, 0f, MathF.Min(half.X, half.Y));
        var p = Vector2.Abs(point - new Vector2(X, Y) - half) - half + new Vector2(radius);
        var outside = Vector2.Max(p, Vector2.Zero).Length();
        // Only this term is non-zero inside the shrunk box: a 10 by 4 box with radius 1 gives p =
        // (-4, -1) at its centre, so -1 - 1 = -2.
        var inside = MathF.Min(MathF.Max(p.X, p.Y), 0f);
        return outside + inside - radius;
    }
}
