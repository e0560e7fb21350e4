namespace ToastClimb.Engine.Routines;

/// <summary>
/// What a routine may yield. Waits for a duration are cached per value and engine loop, so yielding
/// <c>Wait.Seconds(0.06f)</c> every time allocates nothing after the first.
/// </summary>
public static class Wait
{
    /// <summary>Resume in the next physics step, after the physics world has moved.</summary>
    public static readonly WaitForFixedStep FixedStep = new();

    /// <summary>Resume after <paramref name="seconds"/> of scaled time.</summary>
    public static WaitForSeconds Seconds(float seconds) => Core.EngineLoop.Current.Waits.Seconds(seconds);

    /// <summary>Resume after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitForRealSeconds RealSeconds(float seconds) => Core.EngineLoop.Current.Waits.RealSeconds(seconds);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds. Cache the delegate to avoid allocating.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition, expected: true);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> no longer holds.</summary>
    public static WaitUntil While(Func<bool> condition) => new(condition, expected: false);
}

public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitForFixedStep
{
    internal WaitForFixedStep()
    {
    }
}

public sealed class WaitUntil(Func<bool> condition, bool expected)
{
    internal Func<bool> Condition { get; } = condition;
    internal bool Expected { get; } = expected;
}
