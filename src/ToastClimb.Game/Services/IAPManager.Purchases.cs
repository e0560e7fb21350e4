using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Platform.Store;

namespace ToastClimb.Game.Services;

public sealed partial class IAPManager
{
    /// <summary>The transactions already credited, written in the same preference file as the save record they went into.</summary>
    public const string CreditedPurchasesKey = "IAP.CreditedPurchases";

    /// <summary>Credited transactions remembered; one is only needed until the store has heard it was confirmed.</summary>
    private const int RememberedPurchases = 50;

    private readonly List<StorePurchase> waitingForCredit = [];
    private readonly List<StorePurchase> waitingForConfirmation = [];
    private readonly List<string> completed = [];

    /// <summary>What a completed purchase of <paramref name="productId"/> credits; none for a product outside the table.</summary>
    public static (int Coins, int Lives)? CreditOf(string productId) => PackOf(productId) switch
    {
        { Kind: PackKind.Butter } pack => (pack.Amount, 0),
        { Kind: PackKind.Lives } pack => (0, pack.Amount),
        _ => null,
    };

    /// <summary>A purchase the store handed over, on the main thread: checked, then credited once the record can be saved.</summary>
    private void Received(StorePurchase purchase)
    {
        var check = Verifier()?.Verify(purchase) ?? ReceiptCheck.Unsigned;
        if (check != ReceiptCheck.Valid)
        {
            Log.Error($"ProcessPurchase: FAIL. Receipt of '{purchase.ProductId}' (transaction {purchase.TransactionId}) did not check out: {check}. Nothing credited.");
            OnBuyFailed?.Invoke(purchase.ProductId);
            return;
        }
        if (CreditedPurchases().Contains(purchase.TransactionId))
        {
            Log.Info($"ProcessPurchase: transaction {purchase.TransactionId} of '{purchase.ProductId}' was credited before; confirming it.");
            Store?.ConfirmPendingPurchase(purchase);
            return;
        }
        waitingForCredit.Add(purchase);
        CreditWaiting();
    }

    /// <summary>
    /// Credits the waiting purchases and saves, when the save manager can save now. The credited
    /// transactions go into the preference file in the same write as the record.
    /// </summary>
    private void CreditWaiting()
    {
        if (!SaveManager.HasInstance() || SaveManager.Instance is not { CurrentState: SaveManager.State.Loaded, Data: { } data } saveManager)
        {
            return;
        }
        var credited = CreditedPurchases();
        completed.Clear();
        foreach (var purchase in waitingForCredit)
        {
            if (CreditOf(purchase.ProductId) is { } credit)
            {
                Log.Info($"ProcessPurchase: PASS. Product: '{purchase.ProductId}'");
                data.CoinsObtained += credit.Coins;
                data.LivesObtained += credit.Lives;
                ServiceCounts.Current.Purchases++;
            }
            else
            {
                Log.Info($"ProcessPurchase: FAIL. Unrecognized product: '{purchase.ProductId}'");
            }
            credited.Add(purchase.TransactionId);
            waitingForConfirmation.Add(purchase);
            completed.Add(purchase.ProductId);
        }
        waitingForCredit.Clear();
        if (credited.Count > RememberedPurchases)
        {
            credited.RemoveRange(0, credited.Count - RememberedPurchases);
        }
        Preferences.SetString(CreditedPurchasesKey, string.Join(',', credited));
        saveManager.Save();
        ConfirmSaved();
        foreach (var productId in completed)
        {
            OnBuyCompleted?.Invoke(productId);
        }
        completed.Clear();
    }

    /// <summary>Confirms the credited purchases once the preference file holds them; a failed write is retried by a later save.</summary>
    private void ConfirmSaved()
    {
        if (Preferences.Store.IsDirty)
        {
            return;
        }
        foreach (var purchase in waitingForConfirmation)
        {
            Store?.ConfirmPendingPurchase(purchase);
        }
        waitingForConfirmation.Clear();
    }

    private static List<string> CreditedPurchases()
    {
        var stored = Preferences.GetString(CreditedPurchasesKey, string.Empty);
        return [.. stored.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
    }
}
