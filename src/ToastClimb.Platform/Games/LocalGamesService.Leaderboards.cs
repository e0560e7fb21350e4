/*
 * Keeps each account's best runs per leaderboard and shows them as a list or on a service screen.
 * SubmitScore changes the list held in the account's loaded scores and saves the whole state.
 * LoadPlayerScores and ShowLeaderboard both read through PlayerScores, which copies the runs under
 * the gate so they can be used after it is released.
 */
using System.Globalization;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Games;

public sealed partial class LocalGamesService
{
    /// <summary>How many of a player's best runs a leaderboard keeps.</summary>
    public const int KeptRuns = 10;

    public void SubmitScore(string leaderboardId, long score, Action<bool>? done)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        Scheduler.Later(() =>
        {
            var taken = false;
            if (!Scheduler.NextCallFails())
            {
                lock (gate)
                {
                    if (SignedInAs() is { } files)
                    {
                        // This is the stored list itself, not a copy, so the edits below are what
                        // Save writes.
                        var runs = RunsOf(files, leaderboardId);
                        // A game reports its high score after every run; the same score again is the same record, not a new run.
                        if (runs.Exists(run => run.Score == score))
                        {
                            done?.Invoke(true);
                            return;
                        }
                        runs.Add(new LeaderboardEntry(score, environment.Clock.GetUtcNow()));
                        // Best first; of equal scores the earlier run stays ahead.
                        runs.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score) : a.Date.CompareTo(b.Date));
                        // With ten runs from 100 down to 10, a new 5 sorts to eleventh place and
                        // is removed again; the save still runs, and done hears its result.
                        if (runs.Count > KeptRuns)
                        {
                            runs.RemoveRange(KeptRuns, runs.Count - KeptRuns);
                        }
                        taken = files.ScoresFile.Save(files.Scores);
                    }
                }
            }
            done?.Invoke(taken);
        });
    }

    public void LoadPlayerScores(string leaderboardId, Action<GamesStatus, IReadOnlyList<LeaderboardEntry>> done)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        ArgumentNullException.ThrowIfNull(done);
        Scheduler.Later(() =>
        {
            if (Scheduler.NextCallFails())
            {
                done(GamesStatus.NetworkError, []);
                return;
            }
            var (status, runs) = PlayerScores(leaderboardId);
            done(status, runs);
        });
    }

    public void ShowLeaderboard(string leaderboardId, Action? closed)
    {
        ArgumentException.ThrowIfNullOrEmpty(leaderboardId);
        Scheduler.Later(() =>
        {
            var (status, runs) = PlayerScores(leaderboardId);
            if (status != GamesStatus.Success)
            {
                // No screen goes up when nobody is signed in, so closed runs here; a caller
                // waiting for it would otherwise never continue.
                closed?.Invoke();
                return;
            }
            var lines = new List<string>(runs.Count);
            for (var i = 0; i < runs.Count; i++)
            {
                // The invariant culture keeps digits and dates the same on every machine, such as
                // "1. 250  2024-03-09".
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"{i + 1}. {runs[i].Score}  {runs[i].Date:yyyy-MM-dd}"));
            }
            environment.Screens.Post(new ServiceScreen(ServiceScreenKind.Leaderboard, lines, _ => closed?.Invoke())
            {
                ShownAt = environment.Clock.GetUtcNow(),
            });
        });
    }

    private (GamesStatus Status, IReadOnlyList<LeaderboardEntry> Runs) PlayerScores(string leaderboardId)
    {
        lock (gate)
        {
            // The spread copies the list while the gate is held, because a later SubmitScore sorts
            // and trims the stored one.
            return SignedInAs() is { } files ? (GamesStatus.Success, [.. RunsOf(files, leaderboardId)]) : (GamesStatus.NotSignedIn, []);
        }
    }

    /// <summary>
    /// Call with the gate held. An unknown leaderboard gets an empty list that is stored at once,
    /// so a run added to the result belongs to the state; even a read can add such an entry in
    /// memory.
    /// </summary>
    private static List<LeaderboardEntry> RunsOf(AccountFiles files, string leaderboardId)
    {
        if (!files.Scores.Leaderboards.TryGetValue(leaderboardId, out var runs))
        {
            runs = [];
            files.Scores.Leaderboards[leaderboardId] = runs;
        }
        return runs;
    }
}
