/*
 * Stands in for an ad network so that a test decides when each event happens. CreateAd records
 * every ad it hands out, the test finds one with Last or Count, and then raises its events. Load
 * and Show only count calls, so nothing loads or opens until a Raise method is called.
 */
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Tests.Services;

/// <summary>An ad network whose every event the test raises, on a worker thread as a real network would.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    private Action<IReadOnlyDictionary<string, AdapterStatus>>? completed;

    public List<ScriptedAd> Ads { get; } = [];

    public void Initialize(IReadOnlyList<string> testDeviceIds, Action<IReadOnlyDictionary<string, AdapterStatus>> completed) =>
        this.completed = completed;

    public IFullScreenAd CreateAd(AdFormat format, string unitId)
    {
        var ad = new ScriptedAd(format, unitId);
        Ads.Add(ad);
        return ad;
    }

    /// <summary>
    /// Needs an earlier call to Initialize, which stores the callback used here.
    /// </summary>
    public void CompleteInitialization() => OnWorker(() => completed!(new Dictionary<string, AdapterStatus>
    {
        ["scripted"] = new("Scripted adapter", AdapterState.Ready, 12),
    }));

    /// <summary>
    /// Gives the newest ad of the format, or null at run time when none was created.
    /// </summary>
    public ScriptedAd Last(AdFormat format) => Ads.FindLast(ad => ad.Format == format)!;

    public int Count(AdFormat format) => Ads.Count(ad => ad.Format == format);

    /// <summary>
    /// Blocks until the action has run, so handlers have finished on their thread when a Raise
    /// method returns. What they queued for the main thread still needs a frame. An exception in a
    /// handler reaches the test wrapped in an AggregateException.
    /// </summary>
    public static void OnWorker(Action action) => Task.Run(action).Wait();
}

internal sealed class ScriptedAd(AdFormat format, string unitId) : IFullScreenAd
{
    public event Action? Loaded;

    public event Action<AdError>? FailedToLoad;

    public event Action? Opening;

    public event Action<AdError>? FailedToShow;

    public event Action? Closed;

    public event Action<AdReward>? EarnedReward;

    public AdFormat Format { get; } = format;

    public string UnitId { get; } = unitId;

    public int Loads { get; private set; }

    public int Shows { get; private set; }

    public void Load() => Loads++;

    public void Show() => Shows++;

    public void RaiseLoaded() => ScriptedAdNetwork.OnWorker(() => Loaded?.Invoke());

    /// <summary>
    /// Invoked directly on the caller's thread, unlike RaiseLoaded and RaiseShown.
    /// </summary>
    public void RaiseFailedToLoad(string message = "No fill") => FailedToLoad?.Invoke(new AdError(AdErrorCodes.NoFill, message));

    public void RaiseFailedToShow(string message = "Gone") => FailedToShow?.Invoke(new AdError(AdErrorCodes.InternalError, message));

    /// <summary>Opening, the reward when watched to the end, then closing, each on a worker thread.</summary>
    public void RaiseShown(bool watchedToTheEnd) => ScriptedAdNetwork.OnWorker(() =>
    {
        Opening?.Invoke();
        if (watchedToTheEnd)
        {
            // The reward comes before Closed, so a listener that settles the outcome on closing
            // already knows about it.
            EarnedReward?.Invoke(new AdReward("reward", 1));
        }
        Closed?.Invoke();
    });
}
