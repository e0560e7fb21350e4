using ToastClimb.Engine.Logging;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>
/// A pack a screen buys from the store, one at a time: the waiting message while the store works, then
/// <paramref name="bought"/> with the pack once the store credited it, or the purchase error when there is
/// no store, the purchase could not start or it failed. <paramref name="owner"/> names the screen in the log.
/// </summary>
public sealed class PackPurchase<TOption>(string owner, Action<TOption> bought)
    where TOption : class
{
    private static readonly object[] purchaseErrorData = [TextKeys.PurchaseError];

    private Action<string>? succeeded;
    private Action<string>? failed;

    /// <summary>The pack being bought; none when no purchase runs.</summary>
    public TOption? Current { get; private set; }

    /// <summary>Starts buying <paramref name="option"/>, sold as <paramref name="productId"/>; nothing while another purchase runs.</summary>
    public void Start(TOption option, string productId)
    {
        if (Current is not null)
        {
            return;
        }
        Current = option;
        if (GUI.instance?.panelLoadingMessage is { } loading)
        {
            loading.message = TextKeys.CompletingTransaction;
            loading.Open();
        }
        if (!IAPManager.HasInstance())
        {
            Failed(productId);
            return;
        }
        var store = IAPManager.Instance;
        succeeded ??= Succeeded;
        failed ??= Failed;
        store.OnBuyCompleted += succeeded;
        store.OnBuyFailed += failed;
        try
        {
            store.BuyProductID(productId);
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Warning($"{owner}: the purchase of '{productId}' could not start: {exception.Message}");
            Failed(productId);
        }
    }

    /// <summary>Stops listening to the store; for the screen to call when it goes away.</summary>
    public void End()
    {
        if (IAPManager.HasInstance())
        {
            IAPManager.Instance.OnBuyCompleted -= succeeded;
            IAPManager.Instance.OnBuyFailed -= failed;
        }
        Current = null;
    }

    private void Succeeded(string productId)
    {
        var option = Current;
        GUI.instance?.panelLoadingMessage?.Close();
        End();
        if (option is not null)
        {
            bought(option);
        }
    }

    private void Failed(string productId)
    {
        var gui = GUI.instance;
        gui?.panelLoadingMessage?.Close();
        gui?.panelAlert?.Open(purchaseErrorData);
        End();
    }
}
