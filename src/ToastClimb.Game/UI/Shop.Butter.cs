using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

public sealed partial class Shop
{
    private static readonly object[] purchaseErrorData = [TextKeys.PurchaseError];

    public RectTransform? buyButterWindow;
    public GenericButton? buttonCloseBuyButter;
    public SceneObject? panelBuyButter;

    /// <summary>Decoration of the skin list, hidden while the packs are up.</summary>
    public SceneObject? panelBuyDots;

    public ButterBuyOption[] butterBuyOptions = [];
    public SceneObject? buttonButterShopTemplate;
    public Transform? butterShopOptionsContainer;

    /// <summary>The pack buttons, made on the first opening of the butter panel.</summary>
    public readonly List<ButtonBuyButter> buttonsButterShop = [];

    private Action<string>? purchaseSucceeded;
    private Action<string>? purchaseFailed;

    /// <summary>The pack being bought; none when no purchase runs.</summary>
    public ButterBuyOption? currentBuyingOption { get; private set; }

    public void OpenButterShop()
    {
        panelBuyButter?.SetActive(true);
        panelBuyDots?.SetActive(false);
        if (buttonsButterShop.Count == 0 && buttonButterShopTemplate is not null && butterShopOptionsContainer is not null)
        {
            for (var i = 0; i < butterBuyOptions.Length; i++)
            {
                var clone = Instantiate(buttonButterShopTemplate, butterShopOptionsContainer);
                clone.SetActive(true);
                var pack = clone.GetComponent<ButtonBuyButter>()!;
                pack.shop = this;
                pack.Init(butterBuyOptions[i]);
                ButtonBuyButter.Place(pack, i, butterBuyOptions.Length);
                buttonsButterShop.Add(pack);
            }
        }
        StartRoutine(OpenButterRoutine());
    }

    private IEnumerator OpenButterRoutine()
    {
        buttonCloseBuyButter?.SceneObject.SetActive(false);
        shopRoot?.SetActive(false);
        yield return PanelMotion.Appear(buyButterWindow?.Transform);
        buttonCloseBuyButter?.Appear();
    }

    public void CloseBuyButterPanel() => StartRoutine(CloseButterRoutine());

    private IEnumerator CloseButterRoutine()
    {
        buttonCloseBuyButter?.SceneObject.SetActive(false);
        yield return PanelMotion.Disappear(buyButterWindow?.Transform);
        shopRoot?.SetActive(true);
        yield return Wait.RealSeconds(0.21f - PanelMotion.DisappearSeconds);
        panelBuyButter?.SetActive(false);
        panelBuyDots?.SetActive(true);
    }

    /// <summary>Starts the purchase of a butter pack; one at a time.</summary>
    public void BuyButter(ButterBuyOption option)
    {
        if (currentBuyingOption is not null)
        {
            return;
        }
        var gui = GUI.instance;
        if (gui?.panelLoadingMessage is { } loading)
        {
            loading.message = TextKeys.CompletingTransaction;
            loading.Open();
        }
        currentBuyingOption = option;
        var store = IAPManager.HasInstance() ? IAPManager.Instance : null;
        if (store is null)
        {
            OnPurchaseFailed(IAPManager.ProductIDFromIndexIDButter(option.id));
            return;
        }
        purchaseSucceeded ??= OnPurchaseSuccess;
        purchaseFailed ??= OnPurchaseFailed;
        store.OnBuyCompleted += purchaseSucceeded;
        store.OnBuyFailed += purchaseFailed;
        try
        {
            store.BuyButter(option.id);
        }
        catch (Exception exception) when (exception is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Warning($"Shop: the purchase of pack {option.id} could not start: {exception.Message}");
            OnPurchaseFailed(IAPManager.ProductIDFromIndexIDButter(option.id));
        }
    }

    /// <summary>The store credited the pack before telling us, so the balance already holds it.</summary>
    public void OnPurchaseSuccess(string productId)
    {
        var option = currentBuyingOption;
        GUI.instance?.panelLoadingMessage?.Close();
        if (option is not null && Data is { } data)
        {
            AnimBuyCoins(CounterSeconds, data.Coins - option.butterAmount, data.Coins);
        }
        EndPurchase();
        if (panelBuyButter is { ActiveSelf: true })
        {
            CloseBuyButterPanel();
        }
    }

    public void OnPurchaseFailed(string productId)
    {
        var gui = GUI.instance;
        gui?.panelLoadingMessage?.Close();
        gui?.panelAlert?.Open(purchaseErrorData);
        EndPurchase();
    }

    private void EndPurchase()
    {
        if (IAPManager.HasInstance())
        {
            IAPManager.Instance.OnBuyCompleted -= purchaseSucceeded;
            IAPManager.Instance.OnBuyFailed -= purchaseFailed;
        }
        currentBuyingOption = null;
    }

    protected override void OnDestroy() => EndPurchase();
}
