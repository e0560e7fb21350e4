namespace ToastClimb.Platform.Games;

/// <summary>
/// The games service: the player's account, the cloud saved games, the leaderboards and the achievements.
/// Every answer arrives later, on a worker thread; callers bring it to their own thread.
/// </summary>
public interface IGamesService
{
    /// <summary>The signed-in account; null while signed out.</summary>
    GamesAccount? Account { get; }

    /// <summary>Signs in without showing anything when the player signed in before and never signed out.</summary>
    void SignInSilently(Action<GamesStatus> done);

    /// <summary>Shows the service's sign-in screen.</summary>
    void SignIn(Action<GamesStatus> done);

    void SignOut();

    /// <summary>Opens the saved game <paramref name="name"/> of the signed-in account, making an empty one when there is none.</summary>
    void OpenSavedGame(string name, Action<GamesStatus, SavedGameMetadata?> done);

    /// <summary>Reads an opened saved game's bytes; an empty array when the call failed.</summary>
    void ReadSavedGame(SavedGameMetadata game, Action<GamesStatus, byte[]> done);

    /// <summary>Writes an opened saved game's bytes with its new description and played time.</summary>
    void CommitSavedGame(SavedGameMetadata game, byte[] data, SavedGameUpdate update, Action<GamesStatus, SavedGameMetadata?> done);

    /// <summary>Submits a run's score; <paramref name="done"/> hears whether the service took it.</summary>
    void SubmitScore(string leaderboardId, long score, Action<bool>? done);

    /// <summary>The signed-in player's best runs on a leaderboard, best first.</summary>
    void LoadPlayerScores(string leaderboardId, Action<GamesStatus, IReadOnlyList<LeaderboardEntry>> done);

    /// <summary>Shows the service's leaderboard screen; <paramref name="closed"/> runs when the player closes it.</summary>
    void ShowLeaderboard(string leaderboardId, Action? closed);

    void UnlockAchievement(string achievementId, Action<bool>? done);

    void LoadAchievements(Action<GamesStatus, IReadOnlyList<AchievementState>> done);
}
