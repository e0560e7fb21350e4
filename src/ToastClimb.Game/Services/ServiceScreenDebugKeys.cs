using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Services.Lumo;

namespace ToastClimb.Game.Services;

/// <summary>
/// Footage keys for the services' screens, through the game's own calls: 1 signs out and in again (the
/// sign-in dialog), 2 shows a rewarded ad once one has loaded, 3 buys a lives pack, 4 opens the leaderboard.
/// </summary>
public sealed class ServiceScreenDebugKeys : Component
{
    protected override void Update()
    {
        if (PointerInput.GetKeyDown(Key.Alpha1))
        {
            if (Social.LoggedIn)
            {
                Social.Instance.Logout();
            }
            Social.Instance.LogIn(null);
        }
        else if (PointerInput.GetKeyDown(Key.Alpha2))
        {
            ShowRewardedAd();
        }
        else if (PointerInput.GetKeyDown(Key.Alpha3))
        {
            IAPManager.Instance.BuyLives(1);
        }
        else if (PointerInput.GetKeyDown(Key.Alpha4))
        {
            Social.Instance.ShowLeaderBoard();
        }
    }

    private static void ShowRewardedAd()
    {
        var ads = AdManager.Instance;
        if (!ads.VRAvailable)
        {
            Log.Info("Debug: no rewarded ad has loaded yet; the first loads half a minute after start.");
            return;
        }
        ads.StartRoutine(ads.ShowVideo(() => Log.Info("Debug: the ad paid its reward"), () => Log.Info("Debug: the ad paid nothing")));
    }
}
