using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>A stroke of <paramref name="Width"/> canvas pixels centred on the shape's edge.</summary>
public sealed record ArtOutline(Color Color, float Width);
