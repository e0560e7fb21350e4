/*
 * Tells the listener why a purchase was refused or ended without a sale.
 */
namespace ToastClimb.Platform.Store;

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    UserCancelled,
    PaymentDeclined,
    Unknown,
}
