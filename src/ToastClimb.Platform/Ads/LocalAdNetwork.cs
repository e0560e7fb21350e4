using ToastClimb.Platform.Common;

namespace ToastClimb.Platform.Ads;

/// <summary>
/// The ad network on this machine: ads fill at the settings' fill rate, show as cards the host draws
/// with a countdown, and a rewarded card pays only when it is closed after its countdown ran out.
/// </summary>
public sealed class LocalAdNetwork(ServiceEnvironment environment) : IAdNetwork
{
    /// <summary>How long a rewarded ad runs before it counts as watched.</summary>
    public TimeSpan RewardedDuration { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long an interstitial runs; closing it early costs nothing.</summary>
    public TimeSpan InterstitialDuration { get; init; } = TimeSpan.FromSeconds(3);

    public void Initialize(IReadOnlyList<string> testDeviceIds, Action<IReadOnlyDictionary<string, AdapterStatus>> completed)
    {
        ArgumentNullException.ThrowIfNull(testDeviceIds);
        ArgumentNullException.ThrowIfNull(completed);
        var latency = environment.Scheduler.NextLatency();
        environment.Scheduler.After(latency, () =>
        {
            // A network that could not reach an adapter still completes, with that adapter not ready.
            var mediation = environment.Scheduler.NextCallFails() ? AdapterState.NotReady : AdapterState.Ready;
            var milliseconds = (int)latency.TotalMilliseconds;
            completed(new Dictionary<string, AdapterStatus>(StringComparer.Ordinal)
            {
                ["local.network"] = new("Local ad network", AdapterState.Ready, milliseconds),
                ["local.mediation"] = new("Local mediation adapter", mediation, milliseconds),
            });
        });
    }

    public IFullScreenAd CreateAd(AdFormat format, string unitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(unitId);
        return new LocalFullScreenAd(environment, format, unitId, format == AdFormat.Rewarded ? RewardedDuration : InterstitialDuration);
    }
}
