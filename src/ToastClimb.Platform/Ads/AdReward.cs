namespace ToastClimb.Platform.Ads;

/// <summary>What a rewarded ad pays; the game decides what it buys.</summary>
public sealed record AdReward(string Type, double Amount);
