namespace ToastClimb.Platform.Ads;

/// <summary>How one of the network's mediation adapters came up.</summary>
public sealed record AdapterStatus(string Description, AdapterState State, int LatencyMilliseconds);
