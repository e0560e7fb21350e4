using System.Collections;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// A countdown on real time, so it keeps running while the world is frozen by a time scale of 0.
/// The owner calls <see cref="Tick"/> once per frame, unless the timer was built with callbacks, in
/// which case it ticks itself on the <see cref="RoutineHost"/>.
/// </summary>
public sealed class Timer
{
    // Real time is read as a float; without a little slack the frame that lands on the duration
    // could miss it by a rounding error and ring one frame late.
    private const float Tolerance = 1e-5f;

    private readonly bool needsSelfTicker;
    private float duration;
    private float timeStarted;
    private Routine? selfTicker;
    private bool finished;
    private bool started;

    /// <summary>A timer that starts now and is ticked by its owner.</summary>
    public Timer(float duration)
    {
        this.duration = duration;
        Start();
    }

    /// <summary>A timer that starts now and ticks itself; either callback may be null.</summary>
    public Timer(float duration, Action? eventOnTimerStart, Action? eventOnTimerRing)
    {
        this.duration = duration;
        needsSelfTicker = true;
        OnTimerStart += eventOnTimerStart;
        OnTimerRing += eventOnTimerRing;
        Start();
    }

    /// <summary>Raised once when the duration has elapsed.</summary>
    public event Action? OnTimerRing;

    /// <summary>Raised at every (re)start.</summary>
    public event Action? OnTimerStart;

    /// <summary>Progress in [0, 1]: real seconds since the start over the duration.</summary>
    public float TimeNormalized
    {
        get
        {
            // A zero, negative or NaN duration has nothing to wait for.
            if (!(duration > 0f))
            {
                return 1f;
            }
            var progress = TimeRaw / duration;
            return progress >= 1f - Tolerance ? 1f : progress < 0f ? 0f : progress;
        }
    }

    /// <summary>Real seconds since the start, unclamped.</summary>
    public float TimeRaw => Time.realtimeSinceStartup - timeStarted;

    public bool Finished => finished;

    public bool Started => started;

    /// <summary>
    /// Whether the owner should keep animating this frame: true while running and in the frame that
    /// reaches the end (which rings), false afterwards.
    /// </summary>
    public bool Tick()
    {
        var progress = TimeNormalized;
        if (progress >= 1f && !finished)
        {
            Ring();
            return true;
        }
        return progress < 1f;
    }

    /// <summary>Starts again from now.</summary>
    public void Reset() => Start();

    /// <summary>Divides the duration by <paramref name="multiplier"/>; the elapsed time stays, so progress jumps.</summary>
    public void SetSpeed(float multiplier)
    {
        if (!(multiplier > 0f))
        {
            Log.Warning("Timer speed must be positive, ignored: " + multiplier);
            return;
        }
        duration = 1f / multiplier * duration;
    }

    /// <summary>Rings now, whatever the elapsed time.</summary>
    internal void Ring()
    {
        finished = true;
        started = false;
        OnTimerRing?.Invoke();
    }

    private void Start()
    {
        timeStarted = Time.realtimeSinceStartup;
        finished = false;
        started = true;
        // The start is announced first: the self-ticker's first tick may already ring.
        OnTimerStart?.Invoke();
        // A host destroyed by a scene load ends its routines, so a finished handle means "none running".
        if (needsSelfTicker && (selfTicker is null || selfTicker.IsDone))
        {
            selfTicker = RoutineHost.Instance.StartRoutine(SelfTickRoutine());
        }
    }

    private IEnumerator SelfTickRoutine()
    {
        while (Tick())
        {
            yield return null;
        }
        selfTicker = null;
    }
}
