using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>
/// Several outlines merged into one silhouette, filled and outlined as one (a slice of bread is a box
/// and two bumps with a single crust). Only the geometry of the parts is used, not their paint.
/// </summary>
public sealed record UnionShape(IReadOnlyList<ArtShape> Parts) : ArtShape
{
    public override ArtBounds GetBounds()
    {
        if (Parts.Count == 0)
        {
            return new ArtBounds(Vector2.Zero, Vector2.Zero);
        }
        var bounds = ArtGeometry.TurnedBounds(Parts[0]);
        for (var i = 1; i < Parts.Count; i++)
        {
            bounds = bounds.Union(ArtGeometry.TurnedBounds(Parts[i]));
        }
        return bounds;
    }

    public override float Distance(Vector2 point)
    {
        var best = float.MaxValue;
        for (var i = 0; i < Parts.Count; i++)
        {
            best = MathF.Min(best, ArtGeometry.TurnedDistance(Parts[i], point));
        }
        return best;
    }
}
