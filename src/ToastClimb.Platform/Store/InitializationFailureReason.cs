/*
 * Tells whether the initialization call itself failed or no requested product has a price.
 */
namespace ToastClimb.Platform.Store;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
}
