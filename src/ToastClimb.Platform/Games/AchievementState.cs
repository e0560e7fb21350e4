namespace ToastClimb.Platform.Games;

/// <summary>An achievement the player has unlocked, and when.</summary>
public sealed record AchievementState(string Id, DateTimeOffset UnlockedAt);
