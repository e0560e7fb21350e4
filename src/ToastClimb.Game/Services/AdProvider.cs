using System.Collections;

namespace ToastClimb.Game.Services;

/// <summary>An ad network as the ad manager sees it; this base is a provider without ads.</summary>
public class AdProvider
{
    private bool gotReward;

    public virtual bool VRAvailable => false;

    public virtual bool ISAvailable => false;

    /// <summary>Whether the last rewarded video was watched to its end.</summary>
    public virtual bool GotReward
    {
        get => gotReward;
        set => gotReward = value;
    }

    public virtual void StartProvider()
    {
    }

    public virtual IEnumerator ShowInterstitial()
    {
        yield break;
    }

    public virtual void RunGui()
    {
    }

    public virtual IEnumerator ShowVideo()
    {
        yield break;
    }

    public virtual void OnActivated()
    {
    }

    public virtual void OnDeactivated()
    {
    }

    public virtual void OnPause()
    {
    }

    public virtual void OnResume()
    {
    }

    public virtual void FrameTick()
    {
    }
}
