using ToastClimb.Engine.Core;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    /// <summary>How high the store button's marker hops, in canvas pixels, and how long one hop takes.</summary>
    public const float StoreMarkerHop = 22f;
    public const float StoreMarkerSeconds = 0.5f;

    public Shop? shop;
    public PanelSkinAffordable? panelSkinAffordablePopUp;
    public PanelGift? panelGift;
    public PanelObtainedSkin? panelObtainedSkin;

    /// <summary>The marker on the store button for a newly affordable skin.</summary>
    public SceneObject? buttonStoreNotification;

    private Tweener? storeMarkerHop;
    private float storeMarkerRest = float.NaN;

    private void AwakeShop()
    {
        if (buttonStore is not null)
        {
            buttonStore.OnPressed += Shop;
        }
        buttonStoreNotification?.SetActive(false);
    }

    /// <summary>Opens the shop screen.</summary>
    public void Shop()
    {
        EnablePanelAndDisableRest(panelShop);
        shop?.OpenShop();
        openWindows.Add("Shop");
    }

    /// <summary>The shop closed: its marker goes, and the menu is back.</summary>
    public void ShopBack()
    {
        HideStoreNotification();
        EnablePanelAndDisableRest(panelMain);
    }

    public void ShowAffordableSkinNotification(Skin skin)
    {
        if (panelSkinAffordablePopUp is not null)
        {
            panelSkinAffordablePopUp.AffordableSkin = skin;
        }
        EnablePanelAndDisableRest(panelSkinAffordable);
        openWindows.Add("AffordableSkinNotification");
    }

    public void ShowGiftSkinPopUp(Skin skin)
    {
        if (panelGift is not null)
        {
            panelGift.skinPrize = skin;
        }
        EnablePanelAndDisableRest(panelGiftSkin);
        openWindows.Add("GiftSkinPopUp");
    }

    /// <summary>Shows the store button's marker, hopping without end until the shop is visited.</summary>
    public void ShowStoreNotification()
    {
        if (buttonStoreNotification?.GetComponent<RectTransform>() is not { } marker)
        {
            return;
        }
        buttonStoreNotification.SetActive(true);
        storeMarkerHop?.Kill();
        if (float.IsNaN(storeMarkerRest))
        {
            storeMarkerRest = marker.AnchoredPosition.Y;
        }
        var rest = storeMarkerRest;
        storeMarkerHop = Tween.Float(rest, rest + StoreMarkerHop, StoreMarkerSeconds,
                value => marker.AnchoredPosition = marker.AnchoredPosition with { Y = UserSettings.ReduceMotion ? rest : value })
            .SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(marker);
    }

    public void HideStoreNotification()
    {
        storeMarkerHop?.Kill();
        storeMarkerHop = null;
        buttonStoreNotification?.SetActive(false);
    }

    /// <summary>
    /// Starts a run from a panel over a main-menu window (a skin just bought or given): the window is
    /// left first, since a run does not start while one is open.
    /// </summary>
    public void PlayFromWindow()
    {
        EnablePanelAndDisableRest(panelMain);
        ButtonPlay();
    }

    /// <summary>The store button's marker is up.</summary>
    public bool StoreNotificationShown => buttonStoreNotification is { ActiveSelf: true };
}
