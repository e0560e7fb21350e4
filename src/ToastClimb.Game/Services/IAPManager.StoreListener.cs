using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Services;

public sealed partial class IAPManager
{
    /// <summary>Hears the store on its worker threads and hands every answer to the main thread.</summary>
    private sealed class StoreListener(IAPManager manager, MainThreadQueue mainThread) : IStoreListener
    {
        public void OnInitialized(IReadOnlyList<StoreProduct> products) => mainThread.Post(() => manager.Initialized(products));

        public void OnInitializeFailed(InitializationFailureReason reason) => mainThread.Post(() => manager.InitializeFailed(reason));

        /// <summary>Never complete here: the store may forget a purchase only after its credit was saved.</summary>
        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
        {
            mainThread.Post(() => manager.Received(purchase));
            return PurchaseProcessingResult.Pending;
        }

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => mainThread.Post(() => manager.PurchaseFailed(productId, reason));
    }
}
