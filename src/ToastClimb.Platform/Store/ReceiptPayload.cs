namespace ToastClimb.Platform.Store;

/// <summary>What a receipt vouches for; its JSON form is what the store signs.</summary>
internal sealed record ReceiptPayload(string TransactionId, string ProductId, DateTimeOffset PurchasedAt);
