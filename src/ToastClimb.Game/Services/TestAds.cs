/*
 * Starts the ad manager's video routine on this component, logging "success" when it succeeds and
 * doing nothing when it fails.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Services;

/// <summary>Plays a rewarded video from a test button.</summary>
public sealed class TestAds : Component
{
    private static readonly Action onSuccess = static () => Log.Info("success");
    private static readonly Action onFailure = static () => { };

    public void PlayVideo() => StartRoutine(AdManager.Instance.ShowVideo(onSuccess, onFailure));
}
