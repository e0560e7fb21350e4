using System.Numerics;

namespace ToastClimb.Engine.Mathematics;

/// <summary>
/// The one random generator of the game, kept by the current engine loop. Everything random draws from
/// it, so seeding it replays a run, and two loops never draw from each other's sequence.
/// </summary>
public static class GameRandom
{
    // 24 bits is exactly what a float's mantissa holds, so every step is representable.
    private const int FloatSteps = 1 << 24;

    private static Random Source => Core.EngineLoop.Current.Random;

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Core.EngineLoop.Current.Random = new Random(seed);

    /// <summary>A uniform float in [0, 1).</summary>
    public static float Value => Source.Next(FloatSteps) / (float)FloatSteps;

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public static float Range(float min, float max)
    {
        var t = Source.Next(FloatSteps + 1) / (float)FloatSteps;
        return t >= 1f ? max : min + (max - min) * t;
    }

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A uniform point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var radius = MathF.Sqrt(Value);
            var angle = Value * 2f * MathF.PI;
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector2(cos * radius, sin * radius);
        }
    }

    /// <summary>Shuffles <paramref name="list"/> in place (Fisher–Yates).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Source;
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly chosen entry of <paramref name="list"/>.</summary>
    public static T Pick<T>(IReadOnlyList<T> list)
    {
        if (list.Count == 0)
        {
            throw new ArgumentException("Cannot pick from an empty list", nameof(list));
        }
        return list[Source.Next(list.Count)];
    }
}
