using ToastClimb.Engine.Logging;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    /// <summary>Seconds of play after which a player is asked, once, to rate the game.</summary>
    public const float RateUsPlayTime = 180f;

    /// <summary>The end of the start sequence: at most one greeting prompt, then the title-screen hint.</summary>
    private void RunStartPrompts()
    {
        CheckRateUsPanel();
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
}
