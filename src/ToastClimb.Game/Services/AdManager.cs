using System.Collections;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Foundation;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Services;

/// <summary>
/// The game's one entry to ads: rewarded videos that pay only when watched to the end, and interstitials
/// between runs. The game's audio is paused exactly while an ad routine runs.
/// </summary>
public sealed class AdManager : SingletonBehaviour<AdManager>
{
    /// <summary>The active provider: no ads until the manager starts.</summary>
    public AdProvider manager { get; private set; } = new NullProvider();

    public bool inited { get; private set; }

    /// <summary>The ad network the manager starts its provider over; none leaves it without ads.</summary>
    public IAdNetwork? Network { get; set; }

    public bool VRAvailable => inited && manager.VRAvailable;

    /// <summary>An ad routine is running: the ad is up, or about to be, and the game under it waits.</summary>
    public bool IsShowing { get; private set; }

    public void Init()
    {
        if (inited)
        {
            return;
        }
        manager.StartProvider();
        inited = true;
        Log.Info("AdManager initialized");
    }

    /// <summary>A routine for the caller to run; exactly one of the two actions runs at its end.</summary>
    public IEnumerator ShowVideo(Action? onSuccess, Action? onFailure)
    {
        if (!inited)
        {
            onFailure?.Invoke();
            yield break;
        }
        var audioWasPaused = AudioListener.Pause;
        AudioListener.Pause = true;
        IsShowing = true;
        yield return manager.ShowVideo();
        IsShowing = false;
        Log.Info("####ADMANAGER coming back from ad");
        AudioListener.Volume = 1f;
        AudioListener.Pause = audioWasPaused;
        if (manager.GotReward)
        {
            Log.Info("####ADMANAGER Got reward on ad");
            ServiceCounts.Current.AdsRewarded++;
            onSuccess?.Invoke();
        }
        else
        {
            Log.Info("####ADMANAGER Failure to get reward on ad");
            onFailure?.Invoke();
        }
    }

    /// <summary>A routine for the caller to run; <paramref name="callback"/> runs at its end, whether or not an ad was seen.</summary>
    public IEnumerator ShowInterstitial(Action? callback)
    {
        if (!inited)
        {
            callback?.Invoke();
            yield break;
        }
        var audioWasPaused = AudioListener.Pause;
        AudioListener.Pause = true;
        IsShowing = true;
        yield return manager.ShowInterstitial();
        IsShowing = false;
        Log.Info("####ADMANAGER coming back from ad");
        AudioListener.Volume = 1f;
        AudioListener.Pause = audioWasPaused;
        callback?.Invoke();
    }

    /// <summary>For the host when the app goes to the background and back.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (!inited)
        {
            return;
        }
        if (paused)
        {
            manager.OnPause();
        }
        else
        {
            manager.OnResume();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (Network is not null)
        {
            manager = new AdmobProvider(Network);
        }
        Init();
    }

    protected override void Update() => manager.FrameTick();
}
