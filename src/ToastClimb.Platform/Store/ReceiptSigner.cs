using System.Security.Cryptography;
using System.Text.Json;

namespace ToastClimb.Platform.Store;

/// <summary>The store's side of the receipts: its private key, which never leaves the store's own state.</summary>
internal sealed class ReceiptSigner : IDisposable
{
    private readonly ECDsa key;

    private ReceiptSigner(ECDsa key)
    {
        this.key = key;
        PublicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    /// <summary>Base64 of the SubjectPublicKeyInfo, for the game's settings.</summary>
    public string PublicKey { get; }

    public static ReceiptSigner CreateNew() => new(ECDsa.Create(ECCurve.NamedCurves.nistP256));

    /// <summary>The signer of a stored private key; null when the key cannot be read.</summary>
    public static ReceiptSigner? FromPrivateKey(string privateKey)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportPkcs8PrivateKey(Convert.FromBase64String(privateKey), out _);
            return key.KeySize == 256 ? new ReceiptSigner(key) : throw new CryptographicException("not a P-256 key");
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            key.Dispose();
            return null;
        }
    }

    public string ExportPrivateKey() => Convert.ToBase64String(key.ExportPkcs8PrivateKey());

    public string Sign(ReceiptPayload payload)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(payload, ReceiptJsonContext.Default.ReceiptPayload);
        var signature = key.SignData(bytes, HashAlgorithmName.SHA256, ReceiptFormat.SignatureFormat);
        return JsonSerializer.Serialize(new ReceiptEnvelope(Convert.ToBase64String(bytes), Convert.ToBase64String(signature)), ReceiptJsonContext.Default.ReceiptEnvelope);
    }

    public void Dispose() => key.Dispose();
}
