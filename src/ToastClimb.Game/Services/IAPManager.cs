using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Foundation;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Services;

/// <summary>
/// Sells the three butter packs and the three lives packs: initializes the store with them, gives the
/// pack buttons the store's prices, starts purchases, and credits each purchase whose receipt the store
/// signed. A purchase is confirmed to the store only once its credit is on disk, so a crash in between
/// delivers it again at the next start, where it is recognised and not credited twice.
/// </summary>
public sealed partial class IAPManager : SingletonBehaviour<IAPManager>
{
    public const string BUTTER_2000 = "butter_2000";
    public const string BUTTER_7500 = "butter_7500";
    public const string BUTTER_18000 = "butter_18000";
    public const string LIVES_10 = "lives_10";
    public const string LIVES_25 = "lives_25";
    public const string LIVES_60 = "lives_60";

    private Dictionary<string, StoreProduct>? catalogue;
    private ReceiptVerifier? verifier;
    private bool verifierMade;
    private MainThreadQueue? mainThread;
    private bool initializing;

    /// <summary>Raised with the product's identifier once a purchase was credited and saved.</summary>
    public event Action<string>? OnBuyCompleted;

    /// <summary>Raised with the product's identifier when a purchase could not start, failed or did not check out.</summary>
    public event Action<string>? OnBuyFailed;

    /// <summary>The store; none in a session without services, where purchasing never initializes.</summary>
    public IStore? Store { get; set; }

    /// <summary>
    /// Reads the store's public key from the build's settings (base64 of its SubjectPublicKeyInfo); asked when the
    /// first receipt is checked, since a session that buys nothing need not load a key at all.
    /// </summary>
    public Func<string?>? ReceiptKey { get; set; }

    public void InitializePurchasing()
    {
        if (IsInitialized() || initializing)
        {
            return;
        }
        if (Store is null)
        {
            Log.Info("OnInitializeFailed InitializationFailureReason:" + InitializationFailureReason.PurchasingUnavailable);
            return;
        }
        mainThread = EngineLoop.Current.GetSystem<MainThreadQueue>();
        initializing = true;
        Store.Initialize(products, new StoreListener(this, mainThread));
    }

    public bool IsInitialized() => catalogue is not null;

    /// <summary>The price as the store writes it in the player's currency; empty before initialization or for an unknown product.</summary>
    public string GetProductPriceFromStore(string productId) =>
        catalogue is not null && catalogue.TryGetValue(productId, out var product) ? product.LocalizedPrice : string.Empty;

    public void BuyButter(int index) => BuyProductID(ProductIDFromIndexIDButter(index));

    public void BuyLives(int index) => BuyProductID(ProductIDFromIndexIDLives(index));

    public void BuyProductID(string productId)
    {
        if (catalogue is null || Store is null)
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            OnBuyFailed?.Invoke(productId);
            return;
        }
        if (!catalogue.TryGetValue(productId, out var product) || !product.AvailableToPurchase)
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            OnBuyFailed?.Invoke(productId);
            return;
        }
        Log.Info($"Purchasing product asychronously: '{productId}'");
        Store.Purchase(productId);
    }

    protected override void Update()
    {
        if (waitingForCredit.Count > 0)
        {
            CreditWaiting();
        }
        if (waitingForConfirmation.Count > 0)
        {
            ConfirmSaved();
        }
    }

    private void Initialized(IReadOnlyList<StoreProduct> offered)
    {
        initializing = false;
        catalogue = new Dictionary<string, StoreProduct>(StringComparer.Ordinal);
        foreach (var product in offered)
        {
            catalogue[product.Definition.Id] = product;
        }
        Log.Info("IAP.OnInitialized: PASS");
    }

    private void InitializeFailed(InitializationFailureReason reason)
    {
        initializing = false;
        Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);
    }

    private void PurchaseFailed(string productId, PurchaseFailureReason reason)
    {
        OnBuyFailed?.Invoke(productId);
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{productId}', PurchaseFailureReason: {reason}");
    }

    private ReceiptVerifier? Verifier()
    {
        if (!verifierMade)
        {
            verifier = CreateVerifier(ReceiptKey?.Invoke());
            verifierMade = true;
        }
        return verifier;
    }

    private static ReceiptVerifier? CreateVerifier(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("IAP: no store key in the settings; no purchase can be credited.");
            return null;
        }
        try
        {
            return new ReceiptVerifier(key);
        }
        catch (ArgumentException exception)
        {
            Log.Error($"IAP: the store key in the settings cannot be read ({exception.Message}); no purchase can be credited.");
            return null;
        }
    }
}
