namespace ToastClimb.Platform.Ads;

public enum AdFormat
{
    /// <summary>Pays a reward when watched to its end.</summary>
    Rewarded,

    /// <summary>Shown between runs; pays nothing.</summary>
    Interstitial,
}
