namespace ToastClimb.Platform.Store;

/// <summary>The store that sells the game's products and signs a receipt for every purchase.</summary>
public interface IStore
{
    /// <summary>Asks for the products; the answer, then every purchase still pending, goes to <paramref name="listener"/>.</summary>
    void Initialize(IReadOnlyList<ProductDefinition> products, IStoreListener listener);

    /// <summary>Shows the store's purchase screen for the product; the outcome goes to the listener.</summary>
    void Purchase(string productId);

    /// <summary>Tells the store a pending purchase has been credited and saved, so it is never handed over again.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
