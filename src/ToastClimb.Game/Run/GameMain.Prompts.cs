using ToastClimb.Engine.Logging;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    /// <summary>Seconds of play after which a player is asked, once, to rate the game.</summary>
    public const float RateUsPlayTime = 180f;

    /// <summary>The end of the start sequence: at most one greeting prompt, then the title-screen hint.</summary>
    private void RunStartPrompts()
    {
        // A tutorial run starts by itself, so no prompt may take the screen from it.
        if (!tutorial && !CheckNewAffordableSkinPushNotification() && !CheckGiftSkinPopUp())
        {
            CheckRateUsPanel();
        }
        if (idleTutorial)
        {
            StartRoutine(DelayedTitleScreenTutorial());
        }
    }

    /// <summary>
    /// Asks a returning player to rate the game: never on the first title screen after launch nor during
    /// the tutorial, and once per save record, whatever the answer.
    /// </summary>
    public void CheckRateUsPanel()
    {
        var data = SaveData;
        if (!ShouldAskForRating(sessionRunCount, data) || gui is null || !gui.ShowRateUsPanel())
        {
            return;
        }
        data!.AlreadyRatedUs = true;
        Log.Info("Rate us: asked the player to rate the game.");
    }

    internal static bool ShouldAskForRating(int sessionRunCount, SaveGame? data) =>
        sessionRunCount > 0 && data is { PlayTime: > RateUsPlayTime, AlreadyRatedUs: false };

    /// <summary>Seconds of play before a player is given a skin, once per save record.</summary>
    public const double GiftSkinPlayTime = 300.0;

    /// <summary>
    /// Greets the player with the skin a run or a prize made affordable, once per such change, and keeps
    /// the store button's marker hopping while the list is not empty. True when the pop-up opened.
    /// </summary>
    public bool CheckNewAffordableSkinPushNotification()
    {
        var data = SaveData;
        if (data?.NewAffordableSkins is not { Count: > 0 } names)
        {
            return false;
        }
        var shown = false;
        var ui = gui ?? GUI.instance;
        if (newSkinAffordablePushNotification && SkinManager.HasInstance() && ui is not null)
        {
            ui.ShowAffordableSkinNotification(SkinManager.Instance.GetSkin(names[^1]));
            newSkinAffordablePushNotification = false;
            shown = true;
        }
        ui?.ShowStoreNotification();
        return shown;
    }

    /// <summary>
    /// Gives a returning player a skin they do not own, once per save record: after five minutes of
    /// play, on a title screen that follows a run of this session. True when the gift opened.
    /// </summary>
    public bool CheckGiftSkinPopUp()
    {
        var data = SaveData;
        var ui = gui ?? GUI.instance;
        if (data is null || ui is null || data.AlreadyGiftSkin || data.PlayTime <= GiftSkinPlayTime || sessionRunCount <= 0
            || !SkinManager.HasInstance() || SkinManager.Instance.GetRandomStoreSkin() is not { } prize)
        {
            return false;
        }
        ui.ShowGiftSkinPopUp(prize);
        return true;
    }
}
