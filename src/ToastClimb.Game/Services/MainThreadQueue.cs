using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Services;

/// <summary>
/// Work that a service answer, arriving on a worker thread, hands to the main thread. Posting is safe from
/// any thread; the queue is swapped under the lock and run outside it, once per frame before the Updates.
/// The loop's own queue is <c>loop.GetSystem&lt;MainThreadQueue&gt;()</c>; a provider may keep a private one.
/// </summary>
public sealed class MainThreadQueue : IEngineSystem
{
    private readonly Lock gate = new();
    private List<Action> pending = [];
    private List<Action> running = [];

    public SystemPhase Phase => SystemPhase.BeforeUpdate;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    public void Tick() => RunPending();

    /// <summary>Runs what was posted before this call; what those actions post waits for the next call.</summary>
    public void RunPending()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }
            (pending, running) = (running, pending);
        }
        for (var i = 0; i < running.Count; i++)
        {
            try
            {
                running[i]();
            }
            catch (Exception exception)
            {
                Log.Error($"A service callback failed: {exception}");
            }
        }
        running.Clear();
    }
}
