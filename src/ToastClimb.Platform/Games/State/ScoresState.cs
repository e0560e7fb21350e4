/*
 * Holds one account's runs per leaderboard id, with a check for null lists and null runs.
 */
namespace ToastClimb.Platform.Games.State;

/// <summary>games/ACCOUNT/leaderboards.json: an account's best runs on each leaderboard, best first.</summary>
internal sealed class ScoresState
{
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; set; } = new(StringComparer.Ordinal);

    public string? Problem()
    {
        foreach (var (id, entries) in Leaderboards)
        {
            // Sorting and searching read each run's Score, so a null run would throw there. Order
            // is not checked.
            if (entries is null || entries.Contains(null!))
            {
                return $"leaderboard \"{id}\" has a missing entry";
            }
        }
        return null;
    }
}
