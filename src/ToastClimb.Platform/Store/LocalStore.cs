/*
 * Runs the store's purchase cycle. Initialize prices the requested products and records the
 * listener, Purchase posts a screen, the answer reaches FinishPurchase, and Deliver signs a
 * receipt and hands it to the listener. A purchase is saved as pending before delivery, and once
 * saved it leaves the state only through ConfirmPendingPurchase, so a listener can be handed the
 * same transaction more than once. Initialize has to succeed before Purchase can sell anything;
 * until then a request is only logged.
 */
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Store;

/// <summary>
/// The store on this machine. It prices the catalogue in the player's currency, shows its own purchase
/// screen, signs every receipt with its private key, and keeps each purchase under DIR/services/store
/// until the game confirms it, handing unconfirmed ones over again at the next initialization.
/// </summary>
public sealed class LocalStore : IStore, IDisposable
{
    private readonly ServiceEnvironment environment;
    private readonly IReadOnlyDictionary<string, decimal> dollarPrices;
    private readonly PlayerCurrency currency;
    private readonly StateFile<StoreState> stateFile;
    private readonly StoreState state;
    /// <summary>
    /// Guards listener, products, purchaseRunning and state. It is released before the listener is
    /// called, so a slow listener does not hold up other threads.
    /// </summary>
    private readonly Lock gate = new();
    /// <summary>
    /// Kept apart from gate so that reading or making the key, which touches the disk, does not
    /// block purchases and confirmations.
    /// </summary>
    private readonly Lock signerGate = new();
    private ReceiptSigner? signer;
    private IStoreListener? listener;
    private Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    /// <summary>
    /// Set when Purchase accepts a product and cleared once its screen is answered; in between, a
    /// purchase of any product is refused.
    /// </summary>
    private string? purchaseRunning;

    /// <param name="dollarPrices">The store's catalogue: the price of each product it sells, in US dollars.</param>
    public LocalStore(ServiceEnvironment environment, IReadOnlyDictionary<string, decimal> dollarPrices, PlayerCurrency currency)
    {
        this.environment = environment;
        this.dollarPrices = dollarPrices;
        this.currency = currency;
        stateFile = new StateFile<StoreState>(environment.PathOf("store", "purchases.json"), environment.Clock, loaded => loaded.Problem());
        state = stateFile.Load();
    }

    /// <summary>The key the game checks receipts with (base64 SubjectPublicKeyInfo); it belongs in the game's settings.</summary>
    public string PublicKey => Signer.PublicKey;

    /// <summary>
    /// The key pair is read or made when a receipt or the public key is first asked for: most sessions buy
    /// nothing, and a fresh folder would otherwise pay for a new key and its synced file at every start.
    /// </summary>
    private ReceiptSigner Signer
    {
        get
        {
            lock (signerGate)
            {
                // Creation happens under the lock because two threads asking first at the same
                // moment could otherwise make two key pairs, and receipts signed with one would
                // not match the public key of the other.
                return signer ??= LoadOrCreateSigner(environment);
            }
        }
    }

    private ServiceScheduler Scheduler => environment.Scheduler;

    public void Initialize(IReadOnlyList<ProductDefinition> definitions, IStoreListener storeListener)
    {
        ArgumentNullException.ThrowIfNull(definitions);
        ArgumentNullException.ThrowIfNull(storeListener);
        Scheduler.Later(() =>
        {
            // Both failure paths return before any field is written, so a failed initialization
            // leaves an earlier listener and its products in place.
            if (Scheduler.NextCallFails())
            {
                storeListener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
                return;
            }
            var offered = new List<StoreProduct>(definitions.Count);
            foreach (var definition in definitions)
            {
                // A product missing from the catalogue is left out without an error: of three
                // requested with two priced, the listener hears of two, and buying the third ends
                // in ProductUnavailable.
                if (dollarPrices.TryGetValue(definition.Id, out var dollars))
                {
                    // The rounded amount is the one formatted, so the number and the text agree.
                    // With yen at 150 to the dollar and a culture without currency decimals, 0.99
                    // gives 148.5 and becomes 149.
                    var price = currency.Convert(dollars);
                    offered.Add(new StoreProduct(definition, currency.Format(price), price, currency.IsoCode, true));
                }
            }
            if (offered.Count == 0)
            {
                storeListener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
                return;
            }
            List<ReceiptPayload> pending;
            lock (gate)
            {
                listener = storeListener;
                // Product ids have to be distinct, since ToDictionary throws on a repeated key.
                products = offered.ToDictionary(product => product.Definition.Id, StringComparer.Ordinal);
                // A copy is needed because Deliver can confirm a purchase, which removes it from
                // state.Pending while the loop below is still running.
                pending = [.. state.Pending];
            }
            storeListener.OnInitialized(offered);
            foreach (var purchase in pending)
            {
                Deliver(storeListener, purchase);
            }
        });
    }

    public void Purchase(string productId)
    {
        ArgumentNullException.ThrowIfNull(productId);
        IStoreListener? buyer;
        StoreProduct? product;
        PurchaseFailureReason? refusal = null;
        lock (gate)
        {
            buyer = listener;
            products.TryGetValue(productId, out product);
            if (buyer is null)
            {
                refusal = PurchaseFailureReason.PurchasingUnavailable;
            }
            else if (product is null)
            {
                refusal = PurchaseFailureReason.ProductUnavailable;
            }
            else if (purchaseRunning is not null)
            {
                refusal = PurchaseFailureReason.ExistingPurchasePending;
            }
            else
            {
                // Reserved under the same lock as the checks, so two simultaneous calls cannot
                // both get through.
                purchaseRunning = productId;
            }
        }
        if (buyer is null)
        {
            Log.Warning($"Store: purchase of '{productId}' asked for before the store was initialized; nobody hears the answer.");
            return;
        }
        if (refusal is { } reason)
        {
            // Even a refusal known at once goes through the scheduler, because listeners are
            // promised their answers on a worker thread.
            Scheduler.Later(() => buyer.OnPurchaseFailed(productId, reason));
            return;
        }
        // The product is known here, since a missing one was refused above. The screen runs its
        // callback on the thread that answers it, so the callback only schedules FinishPurchase
        // and leaves the host's thread free.
        Scheduler.Later(() => environment.Screens.Post(new ServiceScreen(
            ServiceScreenKind.Purchase,
            [productId, product!.LocalizedPrice],
            answer => Scheduler.Later(() => FinishPurchase(buyer, productId, answer)))
        {
            ShownAt = environment.Clock.GetUtcNow(),
        }));
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        ArgumentNullException.ThrowIfNull(purchase);
        lock (gate)
        {
            // Matching by transaction id makes a repeated or unknown confirmation a no-op that
            // does not write the file.
            if (state.Pending.RemoveAll(pending => pending.TransactionId == purchase.TransactionId) > 0)
            {
                stateFile.Save(state);
            }
        }
    }

    public void Dispose()
    {
        lock (signerGate)
        {
            // Uses the field, not the Signer property, which would create a key just to dispose of
            // it.
            signer?.Dispose();
        }
    }

    private void FinishPurchase(IStoreListener buyer, string productId, ScreenAnswer answer)
    {
        // Cancel is tested first, so NextCallFails is consulted only for an accepted purchase.
        PurchaseFailureReason? failure = answer.Choice == ScreenChoice.Cancel ? PurchaseFailureReason.UserCancelled
            : Scheduler.NextCallFails() ? PurchaseFailureReason.PaymentDeclined
            : null;
        ReceiptPayload? purchase = null;
        lock (gate)
        {
            // Cleared whatever the outcome, so the next purchase can start even while this one is
            // being delivered.
            purchaseRunning = null;
            if (failure is null)
            {
                purchase = new ReceiptPayload(environment.Random.NextHex(12), productId, environment.Clock.GetUtcNow());
                // Saved before delivery, so if the game stops in between, the purchase is still
                // there for the next initialization.
                state.Pending.Add(purchase);
                // A purchase the store cannot remember is not charged: better no sale than a lost one.
                if (!stateFile.Save(state))
                {
                    // Without this removal the next successful save would write the failed
                    // purchase, and a later start would deliver it.
                    state.Pending.Remove(purchase);
                    failure = PurchaseFailureReason.Unknown;
                }
            }
        }
        if (failure is { } reason)
        {
            buyer.OnPurchaseFailed(productId, reason);
            return;
        }
        Deliver(buyer, purchase!);
    }

    private void Deliver(IStoreListener buyer, ReceiptPayload purchase)
    {
        // Only the payload is stored, so the receipt is signed again for each delivery; the
        // transaction id stays the same and is what identifies a repeat.
        var delivered = new StorePurchase(purchase.TransactionId, purchase.ProductId, purchase.PurchasedAt, Signer.Sign(purchase));
        PurchaseProcessingResult result;
        try
        {
            result = buyer.ProcessPurchase(delivered);
        }
        catch (Exception exception)
        {
            Log.Error($"Store: processing purchase {purchase.TransactionId} of '{purchase.ProductId}' failed; it stays pending. {exception}");
            return;
        }
        if (result == PurchaseProcessingResult.Complete)
        {
            ConfirmPendingPurchase(delivered);
        }
    }

    private static ReceiptSigner LoadOrCreateSigner(ServiceEnvironment environment)
    {
        var keyFile = new StateFile<StoreKeyState>(environment.PathOf("store", "keys.json"), environment.Clock, UnreadableKey);
        // A missing or unreadable key falls through to a new pair, and receipts signed from then
        // on verify only against the new public key.
        if (keyFile.Load().PrivateKey is { } privateKey && ReceiptSigner.FromPrivateKey(privateKey) is { } signer)
        {
            return signer;
        }
        var created = ReceiptSigner.CreateNew();
        // The mode is set only after a successful save, when there is a file to change, and not on
        // Windows, where SetUnixFileMode is unsupported.
        if (keyFile.Save(new StoreKeyState { PrivateKey = created.ExportPrivateKey() }) && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(keyFile.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        return created;
    }

    /// <summary>
    /// Validates by building a trial signer and disposing of it; returns null for a usable key and
    /// the problem's description otherwise.
    /// </summary>
    private static string? UnreadableKey(StoreKeyState stored)
    {
        if (stored.PrivateKey is not { } privateKey)
        {
            return "no private key";
        }
        using var signer = ReceiptSigner.FromPrivateKey(privateKey);
        return signer is null ? "the private key is not a P-256 key in base64 PKCS#8" : null;
    }
}
