/*
 * Tracks whether the latest rewarded show paid out: Show clears the flag, the network's
 * EarnedReward event sets it, and the provider reads it after the unit leaves Showing.
 */
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Services;

public sealed partial class AdmobProvider
{
    /// <summary>The rewarded video: it pays only when the network says it was watched to its end.</summary>
    public sealed class RewardedAdUnit(AdmobProvider provider) : AdUnit(provider, AdFormat.Rewarded, REWARDED_UNIT)
    {
        /// <summary>
        /// Volatile because a network thread writes it while the main thread reads it.
        /// </summary>
        private volatile bool gotReward;

        public bool GotReward
        {
            get => gotReward;
            set => gotReward = value;
        }

        public override void Show()
        {
            // Cleared before the ad starts, so an earlier reward cannot count again and a new one
            // is not wiped.
            GotReward = false;
            base.Show();
        }

        protected override void Subscribe(IFullScreenAd ad) => ad.EarnedReward += OnEarnedReward;

        private void OnEarnedReward(AdReward reward)
        {
            GotReward = true;
            provider.LogFromAnyThread("ADMOB ad rewarded " + State);
        }
    }
}
