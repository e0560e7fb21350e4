using System.Collections;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Services;

/// <summary>
/// A pretend network for trying the ad flows by hand: ten videos and three interstitials, each ended by
/// <see cref="Watched"/>, <see cref="NotWatched"/> or <see cref="Error"/> (the "Visto", "No visto" and
/// "Error" buttons of its cover). The ad manager never picks it by itself.
/// </summary>
public sealed class EditorProvider : AdProvider
{
    public const string CoverLabel = "Estas viendo un video ad";

    private int videosLeft = 10;
    private int interstitialsLeft = 3;
    private bool showingVideo;
    private bool showingInterstitial;

    public override bool VRAvailable => videosLeft > 0;

    public override bool ISAvailable => true;

    /// <summary>Whether the cover should be drawn over the screen.</summary>
    public bool IsShowing => showingVideo || showingInterstitial;

    public override IEnumerator ShowVideo()
    {
        Log.Info("show video");
        showingVideo = true;
        GotReward = false;
        videosLeft--;
        while (showingVideo)
        {
            yield return null;
        }
    }

    public override IEnumerator ShowInterstitial()
    {
        showingInterstitial = true;
        interstitialsLeft--;
        while (showingInterstitial)
        {
            yield return null;
        }
    }

    /// <summary>"Visto": the ad ends with its reward.</summary>
    public void Watched() => End(true);

    /// <summary>"No visto": the ad ends without a reward.</summary>
    public void NotWatched() => End(false);

    /// <summary>"Error": the ad ends without a reward, as a failed one would.</summary>
    public void Error() => End(false);

    public int InterstitialsLeft => interstitialsLeft;

    private void End(bool reward)
    {
        if (!IsShowing)
        {
            return;
        }
        GotReward = showingVideo && reward;
        showingVideo = false;
        showingInterstitial = false;
    }
}
