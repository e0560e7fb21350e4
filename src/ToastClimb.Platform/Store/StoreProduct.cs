namespace ToastClimb.Platform.Store;

/// <summary>A product as the store offers it: its price in the player's currency, formatted as the player reads it.</summary>
public sealed record StoreProduct(ProductDefinition Definition, string LocalizedPrice, decimal Price, string CurrencyCode, bool AvailableToPurchase);
