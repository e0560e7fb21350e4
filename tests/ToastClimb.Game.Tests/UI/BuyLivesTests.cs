/*
 * Takes one game from death to the game-over screen past a revive that the saved balance cannot
 * pay. The tap on revive must offer the lives packs, and a purchase that fails must raise an alert
 * and leave them open. Only leaving the packs ends the run, with no life spent.
 */
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

public sealed class BuyLivesTests
{
    [Fact]
    public void A_revive_the_balance_cannot_pay_offers_the_packs_stops_the_countdown_and_a_failed_purchase_keeps_them_open()
    {
        var record = new SaveGame { HighScore = 30, RunsCount = 3 };
        using var game = new GameFixture(seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(record)));
        game.StartRun();
        game.Player.Die();
        var gui = game.Gui;
        var revive = gui.panelReviveScreen!;
        // Being the current screen is not enough: the tap also waits until the revive screen
        // reports itself settled.
        game.Host.WaitUntil(() => revive.Settled && gui.CurrentScreen == gui.panelRevive, "the revive screen", 60 * 5);

        game.Tap(revive.buttonRevive!);
        game.Host.WaitUntil(() => revive.popUpBuyLives!.ActiveSelf, "the lives packs", 60);
        Assert.Equal(["10", "25", "60"], revive.buyLivesButtons!.Select(pack => pack.textLives!.Value));
        Assert.True(game.Game.die);

        revive.BuyLives(revive.livesBuyOptions[0]);
        // Waits 2 s longer than the whole countdown, so one still running would have moved on from
        // the revive screen checked below.
        game.Host.StepSeconds(revive.durationCountdown + 2f);
        Assert.Equal(PopUpPanel.State.Open, gui.panelAlert!.currentState);
        Assert.Equal(TextKeys.PurchaseError, gui.panelAlert.alertText!.LocalizedKey);
        Assert.False(gui.panelLoadingMessage!.SceneObject.ActiveSelf);
        Assert.True(revive.popUpBuyLives!.ActiveSelf);
        Assert.Null(revive.currentBuyingOption);
        Assert.Same(gui.panelRevive, gui.CurrentScreen);

        // The alert is closed first so that it no longer lies over the packs when their exit
        // button is tapped.
        gui.panelAlert.Close();
        game.Host.StepSeconds(0.5);
        game.Tap(revive.buttonExitBuyLives!);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject, "the game over after leaving the packs", 60 * 3);
        Assert.Equal(0, game.Save.LivesSpent);
    }
}
