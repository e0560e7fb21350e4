namespace ToastClimb.Game.Tests;

/// <summary>
/// A generator whose every draw lands at the same <paramref name="fraction"/> of its range, so a test can
/// put a random choice exactly on its edge: 0.5 makes <c>GameRandom.Value</c> exactly 0.5 and
/// <c>GameRandom.Range(1, 101)</c> 51.
/// </summary>
internal sealed class FixedRandom(double fraction) : Random
{
    public override int Next(int minValue, int maxValue) => maxValue <= minValue ? minValue : minValue + (int)(fraction * (maxValue - minValue));

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => Next(0, int.MaxValue);

    public override double NextDouble() => fraction;

    protected override double Sample() => fraction;
}
