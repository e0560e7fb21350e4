namespace ToastClimb.Platform.Games;

/// <summary>One of the player's runs on a leaderboard.</summary>
public sealed record LeaderboardEntry(long Score, DateTimeOffset Date);
