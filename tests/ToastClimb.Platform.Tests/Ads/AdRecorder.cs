/*
 * Turns an ad's callbacks into a queue that a test reads one by one. The ad may raise them on
 * worker threads, so the queue is a blocking one and Next waits up to ten real seconds.
 */
using System.Collections.Concurrent;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Platform.Tests.Ads;

/// <summary>Writes down an ad's events in order, with the thread each arrived on.</summary>
internal sealed class AdRecorder
{
    private readonly BlockingCollection<(string Event, int Thread)> heard = [];

    public AdRecorder(IFullScreenAd ad)
    {
        ad.Loaded += () => Add("loaded");
        ad.FailedToLoad += error => Add("failed to load: " + error.Message);
        ad.Opening += () => Add("opening");
        ad.FailedToShow += error => Add("failed to show: " + error.Message);
        ad.EarnedReward += _ => Add("reward");
        ad.Closed += () => Add("closed");
    }

    public (string Event, int Thread) Next() =>
        heard.TryTake(out var item, TimeSpan.FromSeconds(10)) ? item : throw new TimeoutException("the ad network never said anything");

    /// <summary>
    /// Tells only what has arrived by now; let the workers finish first if false is to mean
    /// silence.
    /// </summary>
    public bool HeardMore => heard.Count > 0;

    private void Add(string what) => heard.Add((what, Environment.CurrentManagedThreadId));
}
