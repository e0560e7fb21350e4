using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Tests.Services;

/// <summary>
/// The real local store with something going wrong on the way to the game: each purchase passes through
/// <see cref="Alter"/> (a forged or damaged receipt, or a crash that drops it), and confirmations can be
/// dropped as by a crash right after the credit was saved.
/// </summary>
internal sealed class AlteredStore(IStore store) : IStore
{
    /// <summary>What the game receives in place of the store's purchase; null drops it.</summary>
    public Func<StorePurchase, StorePurchase?> Alter { get; init; } = purchase => purchase;

    public bool DropConfirmations { get; init; }

    public int Confirmations { get; private set; }

    public void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener) =>
        store.Initialize(products, new AlteringListener(this, listener));

    public void Purchase(string productId) => store.Purchase(productId);

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        Confirmations++;
        if (!DropConfirmations)
        {
            store.ConfirmPendingPurchase(purchase);
        }
    }

    private sealed class AlteringListener(AlteredStore owner, IStoreListener listener) : IStoreListener
    {
        public void OnInitialized(IReadOnlyList<StoreProduct> products) => listener.OnInitialized(products);

        public void OnInitializeFailed(InitializationFailureReason reason) => listener.OnInitializeFailed(reason);

        public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase) =>
            owner.Alter(purchase) is { } altered ? listener.ProcessPurchase(altered) : PurchaseProcessingResult.Pending;

        public void OnPurchaseFailed(string productId, PurchaseFailureReason reason) => listener.OnPurchaseFailed(productId, reason);
    }
}
