namespace ToastClimb.Platform.Store;

/// <summary>A product the game sells, as it asks the store for it.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);
