namespace ToastClimb.Engine.Mathematics;

/// <summary>An alpha at a position in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly record struct GradientAlphaKey(float Time, float Alpha);
