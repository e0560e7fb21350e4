/*
 * Checks which prompt, if any, covers the title screen at start-up: the affordable-skin pop-up or
 * the free skin. The helper writes a hand-made save into the store and sets two static fields
 * before the scene is built, so start-up itself decides what to show. The tests then step frames
 * or wait for a state, tap buttons, and compare the GUI's current screen with its panels. The list
 * of new skins, the flag, the play time, the gift mark and the session's run count are the inputs
 * that vary.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class StartUpPromptTests
{
    /// <summary>
    /// The defaults keep the gift away twice over, by a play time of 100 seconds and by a gift
    /// already made, so a test of the pop-up meets no other prompt.
    /// </summary>
    private static GameFixture Game(string[] newAffordable, bool flag, double playTime = 100, bool gifted = true, int sessionRuns = 1)
    {
        var record = new SaveGame
        {
            CoinsObtained = 900,
            RunsCount = 5,
            HighScore = 50,
            AcquiredSkins = ["Toasty"],
            SelectedSkin = "Toasty",
            NewAffordableSkins = [.. newAffordable],
            PlayTime = playTime,
            AlreadyGiftSkin = gifted,
        };
        return new GameFixture(
            seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record)),
            beforeScene: () =>
            {
                // These are static and not part of the save, so they are set in this callback,
                // before the scene's start-up reads them.
                GameMain.newSkinAffordablePushNotification = flag;
                GameMain.sessionRunCount = sessionRuns;
            });
    }

    /// <summary>
    /// The pop-up needs both a filled list and the flag, while the marker follows the list alone:
    /// two skins without the flag give a marker and no pop-up.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, false, false)]
    [InlineData(new[] { "Sesame", "Sprinkles" }, false, false, true)]
    [InlineData(new[] { "Sesame", "Sprinkles" }, true, true, true)]
    public void The_affordable_skin_pop_up_opens_once_per_change_and_the_marker_stays_while_the_list_is_not_empty(
        string[] newAffordable, bool flag, bool popUp, bool marker)
    {
        using var game = Game(newAffordable, flag);
        game.Host.Step(30);
        var gui = game.Gui;

        Assert.Equal(popUp, gui.CurrentScreen == gui.panelSkinAffordable);
        Assert.Equal(marker, gui.StoreNotificationShown);
        if (popUp)
        {
            // The dearest of the newly affordable skins is the one announced.
            Assert.Equal("Sprinkles", gui.panelSkinAffordablePopUp!.AffordableSkin?.Name);
            Assert.False(gui.NoWindowOpenInMain);
            Assert.False(GameMain.newSkinAffordablePushNotification);
        }
        // Checked in all three cases: the list is empty, the flag was never set, or showing the
        // pop-up has already cleared it.
        Assert.False(game.Game.CheckNewAffordableSkinPushNotification(), "a second check opened the pop-up again");
    }

    [Fact]
    public void The_shop_button_of_the_affordable_skin_panel_opens_the_shop_without_the_menu_in_between()
    {
        using var game = Game(["Sesame"], flag: true);
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.panelSkinAffordablePopUp is { currentState: PopUpPanel.State.Open }, "the affordable-skin panel", 60);
        var screens = new List<SceneObject>();
        // Subscribing only once the panel is open leaves out the switches of start-up, so a stop
        // at the menu on the way would show as an extra entry.
        gui.ScreenSwitched += screens.Add;

        game.Tap(gui.panelSkinAffordablePopUp!.buttonGoToShop!);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelShop, "the shop", 60);

        Assert.Equal([gui.panelShop!], screens);
        Assert.Equal(ShopItem.STATE.NEW_AFFORDABLE, gui.shop!.items.Single(item => item.skin?.Name == "Sesame").state);
    }

    [Fact]
    public void Closing_the_affordable_skin_panel_returns_to_the_menu()
    {
        using var game = Game(["Sesame"], flag: true);
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.panelSkinAffordablePopUp is { currentState: PopUpPanel.State.Open }, "the affordable-skin panel", 60);
        game.Tap(gui.panelSkinAffordablePopUp!.buttonClose!);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelMain, "the menu", 60);
        Assert.True(gui.NoWindowOpenInMain);
    }

    /// <summary>
    /// Each refused row changes one value of the accepted first row: 290 seconds instead of 301, a
    /// gift already made, or no run yet in this session.
    /// </summary>
    [Theory]
    [InlineData(301.0, false, 1, true)]
    [InlineData(290.0, false, 1, false)]
    [InlineData(301.0, true, 1, false)]
    [InlineData(301.0, false, 0, false)]
    public void The_gift_is_offered_once_after_five_minutes_of_play_on_a_title_screen_after_a_run(double playTime, bool gifted, int sessionRuns, bool offered)
    {
        using var game = Game([], flag: false, playTime, gifted, sessionRuns);
        game.Host.Step(30);
        var gui = game.Gui;
        Assert.Equal(offered, gui.CurrentScreen == gui.panelGiftSkin);
        if (!offered)
        {
            return;
        }

        // Taken before the tap, so the skin shown as obtained can be compared with the very object
        // that was offered.
        var prize = gui.panelGift!.skinPrize!;
        Assert.DoesNotContain(prize.Name, game.Save.AcquiredSkins);
        game.Tap(gui.panelGift.buttonOpen!);
        game.Host.StepSeconds(0.5);
        Assert.True(game.Save.AlreadyGiftSkin);
        Assert.Contains(prize.Name, game.Save.AcquiredSkins);
        Assert.Equal(prize.Name, game.Save.SelectedSkin);
        // The save starts with nothing spent, so zero here shows that the prize was not paid for.
        Assert.Equal(0, game.Save.CoinsSpent);
        Assert.Same(prize, gui.panelObtainedSkin!.Skin);
        game.Host.WaitUntil(() => gui.panelObtainedSkin.continueButton!.SceneObject.ActiveSelf, "the continue button", 60);
        game.Tap(gui.panelObtainedSkin.continueButton!);
        game.Host.WaitUntil(() => game.Game.onRun, "the run after the gift", 120);
    }

    [Fact]
    public void An_affordable_skin_pop_up_comes_before_the_gift()
    {
        // Both prompts are due here: the list and flag call for the pop-up, and 400 seconds, no
        // earlier gift and the default single session run call for the gift.
        using var game = Game(["Sesame"], flag: true, playTime: 400, gifted: false);
        game.Host.Step(30);
        Assert.Equal(game.Gui.panelSkinAffordable, game.Gui.CurrentScreen);
        // The gift only gives way; it is not used up by losing its turn.
        Assert.False(game.Save.AlreadyGiftSkin);
    }
}
