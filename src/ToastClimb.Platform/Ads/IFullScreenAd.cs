namespace ToastClimb.Platform.Ads;

/// <summary>
/// One full-screen ad: loaded once, shown once. The network raises every event on its own worker
/// threads, failures included, as real networks do; handlers bring what they need to their thread.
/// </summary>
public interface IFullScreenAd
{
    AdFormat Format { get; }

    string UnitId { get; }

    event Action? Loaded;

    event Action<AdError>? FailedToLoad;

    event Action? Opening;

    event Action<AdError>? FailedToShow;

    event Action? Closed;

    /// <summary>Raised before <see cref="Closed"/> when a rewarded ad ran to its end.</summary>
    event Action<AdReward>? EarnedReward;

    void Load();

    void Show();
}
