namespace ToastClimb.Platform.Store;

/// <summary>store/purchases.json: the purchases the game has not confirmed yet.</summary>
internal sealed class StoreState
{
    public List<ReceiptPayload> Pending { get; set; } = [];

    public string? Problem() =>
        Pending is null || Pending.Exists(purchase => purchase is null || string.IsNullOrEmpty(purchase.TransactionId) || purchase.ProductId is null)
            ? "a pending purchase is incomplete"
            : null;
}
