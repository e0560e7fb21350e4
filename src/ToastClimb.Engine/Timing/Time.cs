namespace ToastClimb.Engine.Timing;

/// <summary>
/// The current engine loop's clock readings. The loop writes them once per frame (and per fixed step);
/// everything else only reads them, except the time scale, the physics step and the frame-rate target.
/// </summary>
public static class Time
{
    private static TimeState State => Core.EngineLoop.Current.TimeState;

    /// <summary>Scaled seconds since the start; the clock of world movement and most waits.</summary>
    public static float time => (float)State.ScaledNow;

    /// <summary>Scaled seconds since the start, in double precision.</summary>
    public static double timeAsDouble => State.ScaledNow;

    /// <summary>Unscaled seconds since the start, advanced once per frame.</summary>
    public static float unscaledTime => (float)State.UnscaledTimeValue;

    /// <summary>Real seconds since start-up, read from the clock.</summary>
    public static float realtimeSinceStartup => (float)State.Clock.Now;

    /// <summary>Scaled seconds at the start of this frame, also inside a fixed step.</summary>
    internal static double TimeValue => State.TimeValue;

    internal static double RealtimeAsDouble => State.Clock.Now;

    /// <summary>Scaled length of this frame; inside a fixed step, the fixed step length.</summary>
    public static float deltaTime
    {
        get
        {
            var state = State;
            return state.InFixedStep ? state.FixedDeltaTime : state.DeltaTimeValue;
        }
    }

    public static float unscaledDeltaTime => State.UnscaledDeltaTimeValue;

    /// <summary>The global time scale: 0 freezes the world, 1 is normal speed.</summary>
    public static float timeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    /// <summary>Longest frame the world is advanced by at once, so a stall does not tunnel objects.</summary>
    public static float maximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }

    public static int frameCount => State.FrameCount;

    /// <summary>Frame rate the host aims for; -1 means as fast as possible.</summary>
    public static int targetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
