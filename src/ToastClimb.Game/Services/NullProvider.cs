namespace ToastClimb.Game.Services;

/// <summary>No ads and never a reward: the provider until the ad manager starts, and where there is no ad network.</summary>
public sealed class NullProvider : AdProvider;
