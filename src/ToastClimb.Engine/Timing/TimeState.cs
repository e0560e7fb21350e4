namespace ToastClimb.Engine.Timing;

/// <summary>One engine loop's clock readings and time settings, read through the <see cref="Time"/> façade.</summary>
internal sealed class TimeState(IClock clock)
{
    public readonly IClock Clock = clock;
    public double TimeValue;
    public double UnscaledTimeValue;
    public double FixedTimeValue;
    public float DeltaTimeValue;
    public float UnscaledDeltaTimeValue;
    public bool InFixedStep;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 1f / 60f;
    public float MaximumDeltaTime = 1f / 3f;
    public int FrameCount;
    public int TargetFrameRate = 60;

    /// <summary>Scaled seconds: the fixed-step clock inside a physics step, the frame clock otherwise.</summary>
    public double ScaledNow => InFixedStep ? FixedTimeValue : TimeValue;
}
