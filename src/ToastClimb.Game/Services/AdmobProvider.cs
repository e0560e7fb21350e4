using System.Collections;
using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Services;

/// <summary>
/// Keeps one rewarded and one interstitial ad loaded from the ad network, retrying a failed load or show
/// no sooner than 30 s later. The network calls the ads' handlers on its own threads: the two failure
/// handlers are queued for the main thread, the others only store a state or a flag.
/// </summary>
public sealed partial class AdmobProvider(IAdNetwork network) : AdProvider
{
    public const string REWARDED_UNIT = "ca-app-pub-7700112233445566/1000000001";
    public const string INTERSTITIAL_UNIT = "ca-app-pub-7700112233445566/1000000002";

    /// <summary>The devices whose requests the network answers with test ads.</summary>
    public static readonly IReadOnlyList<string> TestDeviceIds = ["0D3F5A7C9E1B2D4F6A8C0E2B4D6F8A1C"];

    private volatile bool initialized;
    private EngineLoop? loop;

    public RewardedAdUnit? rewarded { get; private set; }

    public InterstitialAdUnit? interstitial { get; private set; }

    /// <summary>The failure handlers' work for the main thread, run at the start of each frame tick.</summary>
    public MainThreadQueue mainThreadActions { get; } = new();

    public bool Initialized => initialized;

    public override bool VRAvailable => rewarded?.Available ?? false;

    public override bool ISAvailable => interstitial?.Available ?? false;

    public override bool GotReward => rewarded?.GotReward ?? false;

    internal IAdNetwork Network => network;

    public override void StartProvider()
    {
        loop = EngineLoop.Current;
        network.Initialize(TestDeviceIds, OnNetworkInitialized);
        rewarded = new RewardedAdUnit(this);
        interstitial = new InterstitialAdUnit(this);
        rewarded.Init();
        interstitial.Init();
    }

    public override void FrameTick()
    {
        mainThreadActions.RunPending();
        if (initialized)
        {
            rewarded?.Update();
            interstitial?.Update();
        }
    }

    public override IEnumerator ShowVideo()
    {
        var unit = rewarded;
        if (unit is null || unit.State != AdUnit.StateType.Loaded)
        {
            if (unit is not null)
            {
                unit.GotReward = false;
            }
            yield break;
        }
        unit.Show();
        while (unit.State == AdUnit.StateType.Showing)
        {
            Log.Info("rewarded state Showing");
            yield return null;
        }
        CountShown(unit);
        Log.Info("ADMOB finished showing video gotReward: " + (unit.GotReward ? "True" : "False") + " state: " + unit.State);
    }

    public override IEnumerator ShowInterstitial()
    {
        var unit = interstitial;
        if (unit is null || unit.State != AdUnit.StateType.Loaded)
        {
            yield break;
        }
        unit.Show();
        while (unit.State == AdUnit.StateType.Showing)
        {
            yield return null;
        }
        CountShown(unit);
    }

    /// <summary>Writes a line to the game's log from a network thread.</summary>
    internal void LogFromAnyThread(string line) => (loop ?? EngineLoop.Current).WriteLog(line, LogType.Log);

    private static void CountShown(AdUnit unit)
    {
        if (unit.Opened)
        {
            ServiceCounts.Current.AdsShown++;
        }
    }

    private void OnNetworkInitialized(IReadOnlyDictionary<string, AdapterStatus> adapters)
    {
        initialized = true;
        mainThreadActions.Post(() =>
        {
            foreach (var adapter in adapters.Values)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"Adatpre status {adapter.Description} {adapter.State} {adapter.LatencyMilliseconds}"));
            }
        });
    }
}
