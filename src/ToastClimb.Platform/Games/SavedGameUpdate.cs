namespace ToastClimb.Platform.Games;

/// <summary>The metadata written with a saved game's data.</summary>
public sealed record SavedGameUpdate(string Description, TimeSpan PlayedTime);
