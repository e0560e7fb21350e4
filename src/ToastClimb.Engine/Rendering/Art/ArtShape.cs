using System.Numerics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>
/// One painted shape of a <see cref="VectorArt"/>. Coordinates are canvas pixels with y up from the
/// bottom-left, like the world. A shape is painted as its shadow, then its fill, then its outline,
/// all faded together by <see cref="Opacity"/>.
/// </summary>
public abstract record ArtShape
{
    public ArtFill Fill { get; init; } = new SolidFill(Mathematics.Color.White);

    /// <summary>A stroke centred on the edge; null draws none.</summary>
    public ArtOutline? Outline { get; init; }

    /// <summary>How much of the shape shows, from 0 (invisible) to 1.</summary>
    public float Opacity { get; init; } = 1f;

    /// <summary>A copy of the silhouette painted under the shape; null draws none.</summary>
    public ArtShadow? Shadow { get; init; }

    /// <summary>Turn in degrees, counter-clockwise, about the centre of <see cref="GetBounds"/>.</summary>
    public float Rotation { get; init; }

    /// <summary>The unturned box around the geometry, without outline or shadow.</summary>
    public abstract ArtBounds GetBounds();

    /// <summary>
    /// Signed distance from <paramref name="point"/> (in the shape's own unturned space) to the edge:
    /// negative inside. Exact for most shapes, a close estimate for ellipses and unions.
    /// </summary>
    public abstract float Distance(Vector2 point);
}
