namespace ToastClimb.Platform.Store;

/// <summary>What a receipt check found.</summary>
public enum ReceiptCheck
{
    Valid,

    /// <summary>No receipt, or one without a signature.</summary>
    Unsigned,

    /// <summary>Not a receipt the store writes.</summary>
    Malformed,

    /// <summary>The signature does not match the receipt: it was altered or signed by someone else.</summary>
    BadSignature,

    /// <summary>A genuine receipt, but for another product or transaction than the purchase claims.</summary>
    WrongPurchase,
}
