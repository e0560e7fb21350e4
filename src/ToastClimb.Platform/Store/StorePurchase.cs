namespace ToastClimb.Platform.Store;

/// <summary>A completed purchase and the store's signed receipt for it.</summary>
public sealed record StorePurchase(string TransactionId, string ProductId, DateTimeOffset PurchasedAt, string Receipt);
