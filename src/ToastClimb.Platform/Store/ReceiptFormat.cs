using System.Security.Cryptography;

namespace ToastClimb.Platform.Store;

/// <summary>The JSON shape shared by the store that signs receipts and the verifier that checks them.</summary>
internal static class ReceiptFormat
{
    /// <summary>ECDSA over SHA-256 on the P-256 curve, signatures in the fixed-size IEEE P1363 form.</summary>
    public const DSASignatureFormat SignatureFormat = DSASignatureFormat.IeeeP1363FixedFieldConcatenation;
}
