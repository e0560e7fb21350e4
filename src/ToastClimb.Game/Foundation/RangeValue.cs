using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>A min/max pair with a random pick between them.</summary>
public struct RangeValue(float min, float max)
{
    public float min = min;
    public float max = max;

    /// <summary>A uniform value in [min, max], both ends included.</summary>
    public readonly float GetRandomValue() => GameRandom.Range(min, max);

    /// <summary>min + (max − min) × t, with t clamped to [0, 1].</summary>
    public readonly float GetValue(float t) => min + (max - min) * MathUtil.Clamp01(t);

    public readonly float GetDelta() => max - min;
}
