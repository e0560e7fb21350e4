/*
 * Plays the life of one ad using the scheduler's latency and failure chances. Load and Show check
 * and advance the stage under the gate, then leave the outcome to the scheduler, so no event is
 * raised inside the caller's own call. A successful Show posts a card to the screens, and the
 * card's callback goes through the scheduler to Close, which raises the last events. A failed load
 * returns the stage to New, so the object can load again, but it can be shown only once.
 */
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Ads;

/// <summary>One ad of the local network; every event comes from a worker thread.</summary>
internal sealed class LocalFullScreenAd(ServiceEnvironment environment, AdFormat format, string unitId, TimeSpan duration) : IFullScreenAd
{
    private readonly Lock gate = new();
    /// <summary>
    /// Guarded by gate, which is released before events are raised, so handlers never run under the
    /// lock.
    /// </summary>
    private Stage stage;

    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

    public event Action<AdReward>? EarnedReward;

    private enum Stage
    {
        New,
        Loading,
        Ready,
        Showing,
        Shown,
    }

    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    private ServiceScheduler Scheduler => environment.Scheduler;

    public void Load()
    {
        lock (gate)
        {
            if (stage != Stage.New)
            {
                Scheduler.Later(() => FailedToLoad?.Invoke(new AdError(AdErrorCodes.InvalidRequest, "An ad object loads only once")));
                return;
            }
            // Set before the answer is scheduled, so a second Load during the latency is refused.
            stage = Stage.Loading;
        }
        Scheduler.Later(() =>
        {
            // The fill chance is drawn only when the call itself succeeds: with rates 0.02 and
            // 0.9, about 0.98 * 0.9 = 88% of loads end in Ready.
            AdError? error = Scheduler.NextCallFails() ? new AdError(AdErrorCodes.NetworkError, "Network error")
                : !environment.Random.Chance(environment.Settings.FillRate) ? new AdError(AdErrorCodes.NoFill, "No fill")
                : null;
            lock (gate)
            {
                stage = error is null ? Stage.Ready : Stage.New;
            }
            if (error is null)
            {
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(error);
            }
        });
    }

    public void Show()
    {
        lock (gate)
        {
            if (stage != Stage.Ready)
            {
                var message = stage is Stage.Showing or Stage.Shown ? "The ad has already been shown" : "The ad has not loaded";
                Scheduler.Later(() => FailedToShow?.Invoke(new AdError(AdErrorCodes.NotReady, message)));
                return;
            }
            stage = Stage.Showing;
        }
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                lock (gate)
                {
                    // A failed show uses the ad up too; another Show gets NotReady.
                    stage = Stage.Shown;
                }
                FailedToShow?.Invoke(new AdError(AdErrorCodes.InternalError, "The ad could not be shown"));
                return;
            }
            // Read before the Opening handlers run, so their time counts towards the duration.
            var shownAt = environment.Clock.GetUtcNow();
            Opening?.Invoke();
            environment.Screens.Post(new ServiceScreen(
                ServiceScreenKind.AdCard,
                [],
                _ => Scheduler.OnWorker(() => Close(shownAt)))
            {
                Duration = duration,
                ShownAt = shownAt,
                PaysReward = Format == AdFormat.Rewarded,
            });
        });
    }

    private void Close(DateTimeOffset shownAt)
    {
        lock (gate)
        {
            stage = Stage.Shown;
        }
        // The network times the card itself: a host that closes it early cannot earn the reward.
        if (Format == AdFormat.Rewarded && environment.Clock.GetUtcNow() - shownAt >= duration)
        {
            // Raised before Closed, so a Closed handler can already know whether the reward was
            // earned.
            EarnedReward?.Invoke(new AdReward("reward", 1));
        }
        Closed?.Invoke();
    }
}
