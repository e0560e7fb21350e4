namespace ToastClimb.Platform.Games;

/// <summary>An opened saved game: what the service knows of it without reading its data.</summary>
public sealed record SavedGameMetadata(string AccountId, string Name, TimeSpan PlayedTime, string Description, DateTimeOffset? LastModified);
