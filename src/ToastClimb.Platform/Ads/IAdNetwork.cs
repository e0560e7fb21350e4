namespace ToastClimb.Platform.Ads;

/// <summary>The ad network: started once, then making the ad objects the game loads and shows.</summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="completed"/> hears each adapter's status, on a worker thread.</summary>
    void Initialize(IReadOnlyList<string> testDeviceIds, Action<IReadOnlyDictionary<string, AdapterStatus>> completed);

    IFullScreenAd CreateAd(AdFormat format, string unitId);
}
