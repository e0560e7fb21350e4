/*
 * Checks a receipt in a fixed order: the envelope is parsed, the signature is verified over the
 * decoded payload bytes, and only then is the payload read and compared with the purchase. The
 * constructor imports the key once as a trial, so a bad setting fails there and not at the first
 * purchase. Verify reports trouble with a receipt as a ReceiptCheck value.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace ToastClimb.Platform.Store;

/// <summary>
/// Checks a purchase's receipt against the store's public key, which the game holds as a setting:
/// only a receipt the store signed, for this very product and transaction, is valid.
/// </summary>
public sealed class ReceiptVerifier
{
    /// <summary>
    /// Held as bytes so that each Verify call imports its own ECDsa object and the verifier has
    /// nothing to dispose of.
    /// </summary>
    private readonly byte[] publicKey;

    /// <param name="publicKey">The store's public key, base64 of its SubjectPublicKeyInfo.</param>
    public ReceiptVerifier(string publicKey)
    {
        ArgumentNullException.ThrowIfNull(publicKey);
        try
        {
            this.publicKey = Convert.FromBase64String(publicKey);
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(this.publicKey, out _);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            throw new ArgumentException($"the store's public key is not a base64 EC public key ({exception.Message})", nameof(publicKey), exception);
        }
    }

    public ReceiptCheck Verify(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        if (string.IsNullOrEmpty(purchase.Receipt))
        {
            return ReceiptCheck.Unsigned;
        }
        ReceiptEnvelope? envelope;
        byte[] payloadBytes;
        byte[] signature;
        ReceiptPayload? payload;
        try
        {
            envelope = JsonSerializer.Deserialize(purchase.Receipt, ReceiptJsonContext.Default.ReceiptEnvelope);
            // The payload is tested before the signature, so "{}" counts as Malformed, while an
            // envelope with a payload but no signature counts as Unsigned.
            if (envelope?.Payload is null)
            {
                return ReceiptCheck.Malformed;
            }
            if (string.IsNullOrEmpty(envelope.Signature))
            {
                return ReceiptCheck.Unsigned;
            }
            payloadBytes = Convert.FromBase64String(envelope.Payload);
            signature = Convert.FromBase64String(envelope.Signature);
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            return ReceiptCheck.Malformed;
        }
        using (var key = ECDsa.Create())
        {
            key.ImportSubjectPublicKeyInfo(publicKey, out _);
            // Verifies the bytes as they arrived; serializing the payload again could change
            // spacing or order and break a genuine signature.
            if (!key.VerifyData(payloadBytes, signature, HashAlgorithmName.SHA256, ReceiptFormat.SignatureFormat))
            {
                return ReceiptCheck.BadSignature;
            }
        }
        try
        {
            payload = JsonSerializer.Deserialize(payloadBytes, ReceiptJsonContext.Default.ReceiptPayload);
        }
        catch (JsonException)
        {
            return ReceiptCheck.Malformed;
        }
        // Ids are compared by exact characters, so a receipt for "coins" does not cover "Coins".
        return payload is not null
            && string.Equals(payload.ProductId, purchase.ProductId, StringComparison.Ordinal)
            && string.Equals(payload.TransactionId, purchase.TransactionId, StringComparison.Ordinal)
            ? ReceiptCheck.Valid
            : ReceiptCheck.WrongPurchase;
    }
}
