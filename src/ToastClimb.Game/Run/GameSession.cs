namespace ToastClimb.Game.Run;

/// <summary>
/// The memory of one game session: what the run controller keeps between reloads of the game scene.
/// It belongs to the engine loop, so a second loop (a replay check, a parallel test) has its own.
/// </summary>
internal sealed class GameSession
{
    public GameMain? instance;
    public int sessionRunCount;
    public bool tutorial;
    public bool idleTutorial = true;
    public bool playedTitleScreenAnimation;
    public bool newSkinAffordablePushNotification;
    public int PlaysSinceLastWatchedAd;

    public Action<RunData>? RunStarted;
    public Action<RunData>? RunEnded;
    public Action<RunData>? LevelBeaten;
    public Action<RunData>? FeverPickedUp;
    public Action<RunData, bool>? ToastDied;
    public Action<RunData, long>? RunCoinsMultiplied;
    public Action? ReturnStarted;
}
