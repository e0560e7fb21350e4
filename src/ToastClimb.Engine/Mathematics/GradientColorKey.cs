namespace ToastClimb.Engine.Mathematics;

/// <summary>A colour (its alpha ignored) at a position in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientColorKey(float Time, Color Color);
