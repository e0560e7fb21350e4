namespace ToastClimb.Engine.Timing;

/// <summary>
/// The frame's clock readings. The engine loop writes them once per frame (and per fixed step);
/// everything else only reads them, except the time scale, the physics step and the frame-rate target.
/// </summary>
public static class Time
{
    internal static double TimeValue;
    internal static double UnscaledTimeValue;
    internal static double FixedTimeValue;
    internal static float DeltaTimeValue;
    internal static float UnscaledDeltaTimeValue;
    internal static bool InFixedStep;
    internal static IClock Clock = new ManualClock();

    /// <summary>Scaled seconds since the start; the clock of world movement and most waits.</summary>
    public static float time => (float)(InFixedStep ? FixedTimeValue : TimeValue);

    /// <summary>Scaled seconds since the start, in double precision.</summary>
    public static double timeAsDouble => InFixedStep ? FixedTimeValue : TimeValue;

    /// <summary>Unscaled seconds since the start, advanced once per frame.</summary>
    public static float unscaledTime => (float)UnscaledTimeValue;

    /// <summary>Real seconds since start-up, read from the clock.</summary>
    public static float realtimeSinceStartup => (float)Clock.Now;

    internal static double RealtimeAsDouble => Clock.Now;

    /// <summary>Scaled length of this frame; inside a fixed step, the fixed step length.</summary>
    public static float deltaTime => InFixedStep ? fixedDeltaTime : DeltaTimeValue;

    public static float unscaledDeltaTime => UnscaledDeltaTimeValue;

    /// <summary>The global time scale: 0 freezes the world, 1 is normal speed.</summary>
    public static float timeScale { get; set; } = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>Longest frame the world is advanced by at once, so a stall does not tunnel objects.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static int frameCount { get; internal set; }

    /// <summary>Frame rate the host aims for; -1 means as fast as possible.</summary>
    public static int targetFrameRate { get; set; } = 60;

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        TimeValue = 0;
        UnscaledTimeValue = 0;
        FixedTimeValue = 0;
        DeltaTimeValue = 0;
        UnscaledDeltaTimeValue = 0;
        InFixedStep = false;
        timeScale = 1f;
        fixedDeltaTime = 1f / 60f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        targetFrameRate = 60;
    }
}
