using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Services;

public sealed partial class AdmobProvider
{
    /// <summary>The interstitial shown between runs; it pays nothing.</summary>
    public sealed class InterstitialAdUnit(AdmobProvider provider) : AdUnit(provider, AdFormat.Interstitial, INTERSTITIAL_UNIT);
}
