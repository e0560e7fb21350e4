namespace ToastClimb.Platform.Store;

/// <summary>store/keys.json: the store's private signing key, base64 of PKCS#8.</summary>
internal sealed class StoreKeyState
{
    public string? PrivateKey { get; set; }
}
