namespace ToastClimb.Platform.Store;

/// <summary>Hears the store's answers; every one arrives on a worker thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IReadOnlyList<StoreProduct> products);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase to credit: one just made, or one left pending in an earlier session.</summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(string productId, PurchaseFailureReason reason);
}
