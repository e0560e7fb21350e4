namespace ToastClimb.Platform.Store;

/// <summary>A receipt as it travels: the signed payload in base64 and the signature over those bytes.</summary>
internal sealed record ReceiptEnvelope(string? Payload, string? Signature);
