/*
 * Opens, reads and writes the signed-in account's saved games. OpenSavedGame returns metadata
 * carrying the account id and name, which the caller passes to ReadSavedGame or CommitSavedGame.
 * Those two compare that id with the current account, so metadata opened under one account cannot
 * reach another's data after a switch. State is touched only under the gate, and done is called
 * once it is released.
 */
using ToastClimb.Platform.Games.State;

namespace ToastClimb.Platform.Games;

public sealed partial class LocalGamesService
{
    /// <summary>Names as the service accepts them: up to 100 letters, digits, '.', '-' or '_'.</summary>
    public static bool IsValidSavedGameName(string? name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    public void OpenSavedGame(string name, Action<GamesStatus, SavedGameMetadata?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        // A bad name throws to the caller straight away; it is not reported through done.
        if (!IsValidSavedGameName(name))
        {
            throw new ArgumentException($"'{name}' is not a saved game name: up to 100 letters, digits, '.', '-' or '_'", nameof(name));
        }
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError, null);
                return;
            }
            SavedGameMetadata? opened = null;
            lock (gate)
            {
                if (SignedInAs() is { } files)
                {
                    // A name with no record yields empty metadata with a null LastModified.
                    // Nothing is stored for it until the first commit.
                    opened = files.SavedGames.Games.TryGetValue(name, out var game)
                        ? new SavedGameMetadata(files.Account.Id, name, game.PlayedTime, game.Description, game.LastModified)
                        : new SavedGameMetadata(files.Account.Id, name, TimeSpan.Zero, "", null);
                }
            }
            done(opened is null ? GamesStatus.NotSignedIn : GamesStatus.Success, opened);
        });
    }

    public void ReadSavedGame(SavedGameMetadata game, Action<GamesStatus, byte[]> done)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(done);
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError, []);
                return;
            }
            // Null means the account did not match; an empty array means the game holds no data.
            // The status below depends on that difference.
            byte[]? data = null;
            lock (gate)
            {
                if (SignedInAs(game.AccountId) is { } files)
                {
                    // The copy keeps the caller from changing the stored bytes through the array
                    // it receives.
                    data = files.SavedGames.Games.TryGetValue(game.Name, out var record) ? [.. record.Data] : [];
                }
            }
            done(data is null ? GamesStatus.NotSignedIn : GamesStatus.Success, data ?? []);
        });
    }

    public void CommitSavedGame(SavedGameMetadata game, byte[] data, SavedGameUpdate update, Action<GamesStatus, SavedGameMetadata?> done)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(update);
        ArgumentNullException.ThrowIfNull(done);
        // SavedGamesState.Problem reports a negative played time, so one must not get into the
        // saved state.
        ArgumentOutOfRangeException.ThrowIfLessThan(update.PlayedTime, TimeSpan.Zero);
        // The caller may reuse its buffer as soon as this returns.
        byte[] copy = [.. data];
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError, null);
                return;
            }
            var status = GamesStatus.NotSignedIn;
            SavedGameMetadata? written = null;
            lock (gate)
            {
                if (SignedInAs(game.AccountId) is { } files)
                {
                    var now = environment.Clock.GetUtcNow();
                    // Kept so a failed save can be undone; null when this is the game's first
                    // commit.
                    files.SavedGames.Games.TryGetValue(game.Name, out var previous);
                    files.SavedGames.Games[game.Name] = new SavedGameRecord { Data = copy, PlayedTime = update.PlayedTime, Description = update.Description, LastModified = now };
                    if (files.SavedGamesFile.Save(files.SavedGames))
                    {
                        status = GamesStatus.Success;
                        written = new SavedGameMetadata(files.Account.Id, game.Name, update.PlayedTime, update.Description, now);
                    }
                    else
                    {
                        // Without this, later reads would return data whose commit was reported as
                        // failed.
                        RestoreSavedGame(files.SavedGames, game.Name, previous);
                        status = GamesStatus.InternalError;
                    }
                }
            }
            done(status, written);
        });
    }

    /// <summary>
    /// Puts the entry back as it was before the commit: a first commit's entry is removed, an
    /// overwritten one gets its old record again. Call with the gate held.
    /// </summary>
    private static void RestoreSavedGame(SavedGamesState state, string name, SavedGameRecord? previous)
    {
        if (previous is null)
        {
            state.Games.Remove(name);
        }
        else
        {
            state.Games[name] = previous;
        }
    }
}
