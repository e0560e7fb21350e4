namespace ToastClimb.Platform.Games;

/// <summary>A player's account on the games service.</summary>
public sealed record GamesAccount(string Id, string Name);
