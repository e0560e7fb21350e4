/*
 * Binds one account to its three state files and to the state loaded from them. The constructor
 * gives each file a path under the account's id and a check that returns a problem text or null,
 * then loads it, so creating an instance reads storage. LocalGamesService changes the loaded
 * objects in place under its lock and hands the same objects back to Save.
 */
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Games.State;

namespace ToastClimb.Platform.Games;

/// <summary>The state files of one account, loaded when it signs in.</summary>
internal sealed class AccountFiles
{
    public AccountFiles(ServiceEnvironment environment, GamesAccount account)
    {
        Account = account;
        SavedGamesFile = new StateFile<SavedGamesState>(environment.PathOf("games", account.Id, "saved-games.json"), environment.Clock, state => state.Problem());
        ScoresFile = new StateFile<ScoresState>(environment.PathOf("games", account.Id, "leaderboards.json"), environment.Clock, state => state.Problem());
        // The achievement calls use Unlocked without a null check, so a null list counts as a
        // problem.
        AchievementsFile = new StateFile<AchievementsState>(environment.PathOf("games", account.Id, "achievements.json"), environment.Clock, state => state.Unlocked is null ? "no unlocked list" : null);
        SavedGames = SavedGamesFile.Load();
        Scores = ScoresFile.Load();
        Achievements = AchievementsFile.Load();
    }

    public GamesAccount Account { get; }

    public StateFile<SavedGamesState> SavedGamesFile { get; }

    public StateFile<ScoresState> ScoresFile { get; }

    public StateFile<AchievementsState> AchievementsFile { get; }

    public SavedGamesState SavedGames { get; }

    public ScoresState Scores { get; }

    public AchievementsState Achievements { get; }
}
