/*
 * Measures a stroke as the distance to the nearest segment less half the thickness, which is what
 * rounds the joins and caps.
 */
using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>A polyline through <see cref="Points"/> stroked with <see cref="Thickness"/>, round joins and caps.</summary>
public sealed record PathShape(IReadOnlyList<Vector2> Points, float Thickness, bool Closed = false) : ArtShape
{
    public override ArtBounds GetBounds() => ArtBounds.FromPoints(Points).Expand(Thickness * 0.5f);

    public override float Distance(Vector2 point)
    {
        var count = Points.Count;
        if (count == 0)
        {
            // With no points the result reads as far outside, so nothing is covered.
            return float.MaxValue;
        }
        // Starting from the first point makes a one-point path a round dot; squared distances are
        // compared so only one root is taken.
        var best = Vector2.DistanceSquared(point, Points[0]);
        for (var i = 1; i < count; i++)
        {
            best = MathF.Min(best, ArtGeometry.SegmentDistanceSquared(point, Points[i - 1], Points[i]));
        }
        // Two points are already joined by the loop, so closing adds a new segment only from three
        // up.
        if (Closed && count > 2)
        {
            best = MathF.Min(best, ArtGeometry.SegmentDistanceSquared(point, Points[count - 1], Points[0]));
        }
        return MathF.Sqrt(best) - Thickness * 0.5f;
    }

    /// <summary>Points along a circular arc, for smiles and curls; angles in degrees, counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, int segments = 16)
    {
        segments = Math.Max(1, segments);
        var points = new Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            // Both ends are included: 0 to 180 degrees in 2 segments gives 0, 90 and 180.
            var angle = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * Mathematics.MathUtil.Deg2Rad;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }
}
