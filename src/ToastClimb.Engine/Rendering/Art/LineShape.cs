using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>A straight stroke of <see cref="Thickness"/> with round caps: a capsule.</summary>
public sealed record LineShape(Vector2 From, Vector2 To, float Thickness) : ArtShape
{
    public override ArtBounds GetBounds() =>
        new ArtBounds(Vector2.Min(From, To), Vector2.Max(From, To)).Expand(Thickness * 0.5f);

    public override float Distance(Vector2 point) =>
        MathF.Sqrt(ArtGeometry.SegmentDistanceSquared(point, From, To)) - Thickness * 0.5f;
}
