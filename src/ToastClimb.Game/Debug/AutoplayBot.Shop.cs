using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// Between runs the bot shops as a player would: it opens the store when the balance pays for a skin
    /// it lacks, buys the cheapest such skin (which it then wears), and carries on from the skin panels.
    /// None when nothing there needs a tap.
    /// </summary>
    private static GenericButton? ShopButtonToPress(GUI gui)
    {
        if (gui.panelObtainedSkin is { SceneObject.ActiveSelf: true } obtained)
        {
            return obtained.continueButton;
        }
        var screen = gui.CurrentScreen;
        if (screen is null)
        {
            return null;
        }
        if (screen == gui.panelRevive && gui.panelReviveScreen is { popUpBuyLives.ActiveSelf: true } revive)
        {
            return revive.buttonExitBuyLives;
        }
        if (screen == gui.panelSkinAffordable)
        {
            return gui.panelSkinAffordablePopUp is { currentState: PopUpPanel.State.Open } affordable ? affordable.buttonGoToShop : null;
        }
        if (screen == gui.panelGiftSkin)
        {
            return gui.panelGift is { currentState: PopUpPanel.State.Open } gift ? gift.buttonOpen : null;
        }
        if (screen == gui.panelShop && gui.shop is { } shop)
        {
            return InShop(shop);
        }
        // Only between runs: a session starts with a climb, as a returning player's does.
        if (screen == gui.panelMain && GameMain.sessionRunCount > 0 && GameMain.instance is { ready: true, onRun: false }
            && gui.canvasGroup is not { Alpha: < 0.99f } && CheapestAffordableSkin() is not null)
        {
            return gui.buttonStore;
        }
        return null;
    }

    private static GenericButton? InShop(Shop shop)
    {
        if (shop.panelBuyButter is { ActiveSelf: true })
        {
            return shop.buttonCloseBuyButter;
        }
        var wanted = CheapestAffordableSkin();
        if (shop.panelBuy is { ActiveSelf: true })
        {
            return shop.skinInBuyPanel?.skin == wanted && wanted is not null ? shop.buttonBuySkin : shop.buttonCloseBuySkin;
        }
        if (wanted is not null && shop.TileOf(wanted) is { } tile)
        {
            return tile.button;
        }
        return shop.buttonCloseStore;
    }

    /// <summary>The cheapest skin not owned that the balance pays for; looked up without allocating, as it runs every frame on the menu.</summary>
    private static Skin? CheapestAffordableSkin()
    {
        if (!SkinManager.HasInstance() || !SaveManager.HasInstance() || SaveManager.Instance.Data is not { } data)
        {
            return null;
        }
        var skins = SkinManager.Instance.SortedSkins;
        for (var i = 0; i < skins.Count; i++)
        {
            var skin = skins[i];
            if (skin.price > data.Coins)
            {
                return null;
            }
            // A free skin is everybody's; there is nothing to buy.
            if (skin.price > 0 && !data.AcquiredSkins.Contains(skin.Name))
            {
                return skin;
            }
        }
        return null;
    }
}
