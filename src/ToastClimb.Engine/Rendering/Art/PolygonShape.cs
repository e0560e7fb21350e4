/*
 * Takes the size of the distance from the nearest edge and its sign from counting the edges
 * crossed to the right of the point.
 */
using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>A closed polygon through <see cref="Points"/>; inside follows the even-odd rule.</summary>
public sealed record PolygonShape(IReadOnlyList<Vector2> Points) : ArtShape
{
    public override ArtBounds GetBounds() => ArtBounds.FromPoints(Points);

    public override float Distance(Vector2 point)
    {
        var count = Points.Count;
        if (count < 3)
        {
            return float.MaxValue;
        }
        var best = float.MaxValue;
        var inside = false;
        // Starting from the last point makes the first pass test the closing edge.
        var previous = Points[count - 1];
        for (var i = 0; i < count; i++)
        {
            var current = Points[i];
            best = MathF.Min(best, ArtGeometry.SegmentDistanceSquared(point, previous, current));
            // The strict comparison on both ends counts a shared vertex once and skips horizontal
            // edges, so the division never meets a zero height.
            if ((current.Y > point.Y) != (previous.Y > point.Y)
                && point.X < (previous.X - current.X) * (point.Y - current.Y) / (previous.Y - current.Y) + current.X)
            {
                inside = !inside;
            }
            previous = current;
        }
        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }
}
