namespace ToastClimb.Platform.Games.State;

/// <summary>games/ACCOUNT/achievements.json: when each of an account's achievements was unlocked.</summary>
internal sealed class AchievementsState
{
    public Dictionary<string, DateTimeOffset> Unlocked { get; set; } = new(StringComparer.Ordinal);
}
