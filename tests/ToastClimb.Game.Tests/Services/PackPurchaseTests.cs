/*
 * Runs the whole game on a rig and buys a butter pack through the shop's own interface, from the
 * open shop to the closed panels. The sign-in screen comes up first and has to be answered before
 * the purchase screen can be.
 */
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

public sealed class PackPurchaseTests
{
    [Fact]
    public void A_pack_the_store_credits_closes_the_waiting_message_and_the_packs_and_frees_the_next_purchase()
    {
        using var rig = new ServiceRig();
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => IAPManager.Instance.IsInitialized() && GUI.instance?.shop is not null && SaveManager.Instance.CurrentState == SaveManager.State.Loaded,
            "the store, the interface and the save record");
        var gui = GUI.instance!;
        var shop = gui.shop!;
        var coins = SaveManager.Instance.Data!.Coins;

        gui.Shop();
        shop.OpenButterShop();
        // Option 1 is the 2000 coin pack. The option stays set as the current purchase, and the
        // waiting message shows, until the store answers.
        shop.BuyButter(shop.butterBuyOptions[1]);
        Assert.Same(shop.butterBuyOptions[1], shop.currentBuyingOption);
        Assert.True(gui.panelLoadingMessage!.SceneObject.ActiveSelf);
        rig.AnswerNextScreen(ScreenAnswer.Accept());
        rig.Pump(() => shop.currentBuyingOption is null, "the purchase to complete");

        Assert.Equal(coins + 2000, SaveManager.Instance.Data!.Coins);
        // The panels may close some frames after the option is cleared, so they get a wait of
        // their own.
        rig.Pump(() => !shop.panelBuyButter!.ActiveSelf && !gui.panelLoadingMessage.SceneObject.ActiveSelf, "the packs and the waiting message to close");
        Assert.NotEqual(PopUpPanel.State.Open, gui.panelAlert!.currentState);
    }
}
