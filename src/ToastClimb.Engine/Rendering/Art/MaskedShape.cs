using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>
/// <see cref="Shape"/> trimmed to the inside of <see cref="Mask"/> (hills seen through a window pane).
/// Painted with this record's own fill, outline and shadow; the parts lend only their geometry.
/// </summary>
public sealed record MaskedShape(ArtShape Shape, ArtShape Mask) : ArtShape
{
    public override ArtBounds GetBounds()
    {
        var a = ArtGeometry.TurnedBounds(Shape);
        var b = ArtGeometry.TurnedBounds(Mask);
        var min = Vector2.Max(a.Min, b.Min);
        return new ArtBounds(min, Vector2.Max(min, Vector2.Min(a.Max, b.Max)));
    }

    public override float Distance(Vector2 point) =>
        MathF.Max(ArtGeometry.TurnedDistance(Shape, point), ArtGeometry.TurnedDistance(Mask, point));
}
