/*
 * Holds a box as its two corners and derives new boxes from it without changing it; nothing
 * enforces that Min stays below Max.
 */
using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>An axis-aligned box on the art canvas.</summary>
public readonly record struct ArtBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Center => (Min + Max) * 0.5f;

    public ArtBounds Union(ArtBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    public ArtBounds Expand(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public static ArtBounds FromPoints(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0)
        {
            // An empty list gives a zero-size box at the origin, which a later Union still counts
            // as a point.
            return new ArtBounds(Vector2.Zero, Vector2.Zero);
        }
        // Starting from a real point keeps the origin out of the box.
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return new ArtBounds(min, max);
    }
}
