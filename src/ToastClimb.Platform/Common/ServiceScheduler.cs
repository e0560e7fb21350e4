using ToastClimb.Engine.Logging;

namespace ToastClimb.Platform.Common;

/// <summary>
/// Delivers a service's answers the way a remote client does: after the latency, on a worker thread.
/// Timers run on the services' clock, so tests move them with a fake one.
/// </summary>
internal sealed class ServiceScheduler(ServiceSettings settings, TimeProvider clock, ServiceRandom random)
{
    private readonly HashSet<PendingAnswer> pending = [];
    private readonly Lock gate = new();
    private readonly object idle = new();
    private readonly Queue<Action> hostAnswers = new();
    private int running;
    private bool answersOnHost;

    /// <summary>How long the next answer takes, drawn between the settings' shortest and longest latency.</summary>
    public TimeSpan NextLatency() => random.Between(settings.MinimumLatency, settings.MaximumLatency);

    /// <summary>Whether the next call fails, with the settings' failure rate.</summary>
    public bool NextCallFails() => random.Chance(settings.FailureRate);

    /// <summary>Runs <paramref name="answer"/> on a worker thread after the next latency.</summary>
    public void Later(Action answer) => After(NextLatency(), answer);

    /// <summary>Runs <paramref name="answer"/> on a worker thread once <paramref name="delay"/> has passed on the clock.</summary>
    public void After(TimeSpan delay, Action answer)
    {
        if (delay <= TimeSpan.Zero)
        {
            OnWorker(answer);
            return;
        }
        var answerLater = new PendingAnswer(this, answer);
        // The set keeps the timer alive until it fires; the lock keeps a quick timer from firing before it is in the set.
        lock (gate)
        {
            pending.Add(answerLater);
            answerLater.Timer = clock.CreateTimer(static state => ((PendingAnswer)state!).Fire(), answerLater, delay, Timeout.InfiniteTimeSpan);
        }
    }

    /// <summary>
    /// From now on answers wait for the host, which runs them one after another in <see cref="WaitUntilIdle"/>,
    /// instead of going to the thread pool: a host that waits for every answer anyway saves the pool's wake-ups.
    /// </summary>
    public void RunAnswersOnHost()
    {
        lock (idle)
        {
            answersOnHost = true;
        }
    }

    /// <summary>Runs <paramref name="answer"/> on a worker thread now; an answer that throws is logged, not lost silently.</summary>
    public void OnWorker(Action answer)
    {
        lock (idle)
        {
            if (answersOnHost)
            {
                hostAnswers.Enqueue(answer);
                return;
            }
            running++;
        }
        Task.Run(() =>
        {
            try
            {
                Answer(answer);
            }
            finally
            {
                lock (idle)
                {
                    running--;
                    Monitor.PulseAll(idle);
                }
            }
        });
    }

    /// <summary>
    /// Runs the answers that wait for the host, those they start included, then waits until no answer is
    /// running on a worker thread (answers still waiting for their latency do not count).
    /// </summary>
    public bool WaitUntilIdle(TimeSpan timeout)
    {
        RunHostAnswers();
        lock (idle)
        {
            if (running == 0)
            {
                // Nearly every headless frame ends here: the clock is read only when there is an answer to wait for.
                return true;
            }
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (running > 0)
            {
                var left = timeout - System.Diagnostics.Stopwatch.GetElapsedTime(started);
                if (left <= TimeSpan.Zero || !Monitor.Wait(idle, left))
                {
                    return running == 0;
                }
            }
            return true;
        }
    }

    private static void Answer(Action answer)
    {
        try
        {
            answer();
        }
        catch (Exception exception)
        {
            Log.Error($"A service answer failed: {exception}");
        }
    }

    private void RunHostAnswers()
    {
        while (true)
        {
            Action? answer;
            lock (idle)
            {
                if (!hostAnswers.TryDequeue(out answer))
                {
                    return;
                }
            }
            Answer(answer);
        }
    }

    private void Fired(PendingAnswer answer)
    {
        lock (gate)
        {
            pending.Remove(answer);
            answer.Timer?.Dispose();
        }
        OnWorker(answer.Answer);
    }

    private sealed class PendingAnswer(ServiceScheduler owner, Action answer)
    {
        public Action Answer { get; } = answer;

        public ITimer? Timer { get; set; }

        public void Fire() => owner.Fired(this);
    }
}
