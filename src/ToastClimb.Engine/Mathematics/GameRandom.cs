using System.Numerics;

namespace ToastClimb.Engine.Mathematics;

/// <summary>
/// The one random source of the engine and the game, re-seedable so tests and replays are repeatable.
/// It starts from a fixed seed; the host seeds it from the clock at start-up for variety.
/// </summary>
public static class GameRandom
{
    private const ulong DefaultSeed = 0x5EED_70A5_7C11_4B00UL;
    private static ulong state = DefaultSeed;

    public static void Seed(int seed) => state = DefaultSeed ^ (ulong)(uint)seed * 0x9E37_79B9_7F4A_7C15UL;

    /// <summary>A number in [0, 1).</summary>
    public static float Value => (NextUInt64() >> 40) * (1f / (1 << 24));

    /// <summary>A number in [min, max]; the bounds may come in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * ((NextUInt64() >> 40) * (1f / ((1 << 24) - 1)));

    /// <summary>A whole number in [min, max), or min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt64() % span));
    }

    /// <summary>A point uniformly inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var radius = MathF.Sqrt(Value);
            var (sin, cos) = MathF.SinCos(Value * 2f * MathF.PI);
            return new Vector2(cos * radius, sin * radius);
        }
    }

    // SplitMix64: tiny state, good spread, and the same sequence on every runtime.
    private static ulong NextUInt64()
    {
        var z = state += 0x9E37_79B9_7F4A_7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58_476D_1CE4_E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D0_49BB_1331_11EBUL;
        return z ^ (z >> 31);
    }
}
