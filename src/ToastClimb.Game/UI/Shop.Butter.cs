/*
 * Runs the butter pack panel of the shop, from opening it to counting in what was bought.
 * OpenButterShop builds the pack buttons when there are none yet and swaps the skin list for the
 * pack window; CloseBuyButterPanel reverses the swap. BuyButter hands a pack to a shared
 * PackPurchase, which calls ButterBought on success, and that animates the balance and closes the
 * panel if it is still up.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI;

public sealed partial class Shop
{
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

    [NonSerialized]
    private PackPurchase<ButterBuyOption>? butterPurchase;

    /// <summary>The pack being bought; none when no purchase runs.</summary>
    public ButterBuyOption? currentBuyingOption => butterPurchase?.Current;

    public void OpenButterShop()
    {
        panelBuyButter?.SetActive(true);
        panelBuyDots?.SetActive(false);
        // Buttons made earlier are reused; without this test each opening would add another full
        // row.
        if (buttonsButterShop.Count == 0 && buttonButterShopTemplate is not null && butterShopOptionsContainer is not null)
        {
            for (var i = 0; i < butterBuyOptions.Length; i++)
            {
                var pack = StorePackButton.Row<ButtonBuyButter>(buttonButterShopTemplate, butterShopOptionsContainer, i, butterBuyOptions.Length);
                pack.shop = this;
                pack.Init(butterBuyOptions[i]);
                buttonsButterShop.Add(pack);
            }
        }
        StartRoutine(OpenButterRoutine());
    }

    private IEnumerator OpenButterRoutine()
    {
        // Hidden until the window has appeared, so the closing routine cannot be started from this
        // button halfway through the opening.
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
        // Waits out what the window's disappearance leaves of 0.21 s, so the panel is switched off
        // only after the skin list is back.
        yield return Wait.RealSeconds(0.21f - PanelMotion.DisappearSeconds);
        panelBuyButter?.SetActive(false);
        panelBuyDots?.SetActive(true);
    }

    /// <summary>Starts the purchase of a butter pack; one at a time.</summary>
    public void BuyButter(ButterBuyOption option)
    {
        // Made on the first purchase and then kept, so every later one goes through the same
        // object and currentBuyingOption can read it.
        butterPurchase ??= new PackPurchase<ButterBuyOption>("Shop", ButterBought);
        butterPurchase.Start(option, IAPManager.ProductIDFromIndexIDButter(option.id));
    }

    /// <summary>The store credited the pack before telling us, so the balance already holds it.</summary>
    private void ButterBought(ButterBuyOption option)
    {
        if (Data is { } data)
        {
            // The starting number is worked back from the credited balance: with 700 now and a
            // pack of 500, the counter runs from 200 to 700.
            AnimBuyCoins(CounterSeconds, data.Coins - option.butterAmount, data.Coins);
        }
        // The player may have closed the panel before the purchase came through; closing it again
        // would replay the animation.
        if (panelBuyButter is { ActiveSelf: true })
        {
            CloseBuyButterPanel();
        }
    }

    protected override void OnDestroy() => butterPurchase?.End();
}
