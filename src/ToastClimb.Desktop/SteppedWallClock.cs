namespace ToastClimb.Desktop;

/// <summary>
/// The headless run's wall clock: it starts at the real date and moves only by the frames' steps, and
/// its timers fire on the thread that moves it, as the clock passes them. So the services' latencies, the
/// automatic answers and the cloud's patience are counted in game time, however fast the frames run.
/// </summary>
public sealed class SteppedWallClock(DateTimeOffset start) : TimeProvider
{
    private readonly Lock gate = new();
    private readonly List<SteppedTimer> timers = [];
    private readonly List<SteppedTimer> due = [];
    private long nowTicks = start.UtcTicks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Local;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref nowTicks), TimeSpan.Zero);

    public override long GetTimestamp() => Interlocked.Read(ref nowTicks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new SteppedTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock on and fires, here and in order of their due times, the timers it passed.</summary>
    public void Advance(TimeSpan step)
    {
        lock (gate)
        {
            nowTicks += step.Ticks;
            if (timers.Count == 0)
            {
                return;
            }
            for (var i = timers.Count - 1; i >= 0; i--)
            {
                var timer = timers[i];
                if (timer.DueTicks <= nowTicks)
                {
                    due.Add(timer);
                    timers.RemoveAt(i);
                }
            }
        }
        if (due.Count == 0)
        {
            return;
        }
        due.Sort(static (a, b) => a.DueTicks.CompareTo(b.DueTicks));
        for (var i = 0; i < due.Count; i++)
        {
            due[i].Fire();
        }
        due.Clear();
    }

    private void Schedule(SteppedTimer timer, TimeSpan dueTime)
    {
        lock (gate)
        {
            timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                return;
            }
            timer.DueTicks = nowTicks + Math.Max(0L, dueTime.Ticks);
            timers.Add(timer);
        }
    }

    private void Unschedule(SteppedTimer timer)
    {
        lock (gate)
        {
            timers.Remove(timer);
        }
    }

    private sealed class SteppedTimer(SteppedWallClock clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan period = Timeout.InfiniteTimeSpan;
        private bool disposed;

        public long DueTicks { get; set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (disposed)
            {
                return false;
            }
            this.period = period;
            clock.Schedule(this, dueTime);
            return true;
        }

        public void Fire()
        {
            if (disposed)
            {
                return;
            }
            if (period != Timeout.InfiniteTimeSpan && period > TimeSpan.Zero)
            {
                clock.Schedule(this, period);
            }
            callback(state);
        }

        public void Dispose()
        {
            disposed = true;
            clock.Unschedule(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
