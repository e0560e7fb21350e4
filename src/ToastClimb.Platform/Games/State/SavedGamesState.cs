/*
 * Holds one account's saved games, matched by exact, case-sensitive name, with a check that finds
 * unusable records.
 */
namespace ToastClimb.Platform.Games.State;

/// <summary>games/ACCOUNT/saved-games.json: an account's cloud saved games by name.</summary>
internal sealed class SavedGamesState
{
    public Dictionary<string, SavedGameRecord> Games { get; set; } = new(StringComparer.Ordinal);

    public string? Problem()
    {
        foreach (var (name, game) in Games)
        {
            // Reads copy Data and metadata carries Description, so neither may be null; empty
            // values pass.
            if (game is null || game.Data is null || game.Description is null || game.PlayedTime < TimeSpan.Zero)
            {
                return $"saved game \"{name}\" is incomplete or has a negative played time";
            }
        }
        return null;
    }
}
