using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>How the inside of a shape is coloured.</summary>
public abstract record ArtFill;

public sealed record SolidFill(Color Color) : ArtFill;

/// <summary>A colour at a point of a gradient, <paramref name="Offset"/> from 0 to 1.</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>
/// Colours blended along a direction across the shape's box: <see cref="Angle"/> 0 runs left to right,
/// 90 bottom to top. Stops are sorted by offset.
/// </summary>
public sealed record LinearGradientFill(IReadOnlyList<GradientStop> Stops, float Angle = 90f) : ArtFill
{
    public LinearGradientFill(Color from, Color to, float angle = 90f)
        : this([new GradientStop(0f, from), new GradientStop(1f, to)], angle)
    {
    }
}

/// <summary>
/// Colours blended outward from <see cref="Center"/> (in 0..1 of the shape's box); offset 1 is reached
/// at <see cref="Radius"/> times the half-size of the box on each axis.
/// </summary>
public sealed record RadialGradientFill(IReadOnlyList<GradientStop> Stops, Vector2 Center, float Radius = 1f) : ArtFill
{
    public RadialGradientFill(Color inner, Color outer, float radius = 1f)
        : this([new GradientStop(0f, inner), new GradientStop(1f, outer)], new Vector2(0.5f, 0.5f), radius)
    {
    }
}
