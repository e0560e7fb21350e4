namespace ToastClimb.Platform.Store;

/// <summary>What the game tells the store about a purchase it was handed.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Credited and saved: the store may forget it.</summary>
    Complete,

    /// <summary>Not yet safe: the store keeps it until <see cref="IStore.ConfirmPendingPurchase"/>, and hands it over again at the next start.</summary>
    Pending,
}
