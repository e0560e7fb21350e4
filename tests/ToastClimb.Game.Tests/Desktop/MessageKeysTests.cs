/*
 * Checks that keys pressed while a message covers the menu do not reach the game behind it. Each
 * test opens a message, waits half a second for it to come up, presses keys through the host and
 * then looks at onRun.
 */
using ToastClimb.Engine.Input;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.Desktop;

public sealed class MessageKeysTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_on_an_alert_over_the_menu_closes_the_alert_and_starts_no_run(Key key)
    {
        using var game = new GameFixture();
        var gui = game.Gui;
        gui.ShowAlert(TextKeys.LoginError);
        game.Host.StepSeconds(0.5);
        Assert.Equal(PopUpPanel.State.Open, gui.panelAlert!.currentState);

        // Space comes first, while the alert is open, and must not start a run; the key under test
        // then has to close the alert.
        game.Host.PressKey(Key.Space);
        game.Host.Step(1);
        game.Host.ReleaseKey(Key.Space);
        game.Host.PressKey(key);
        game.Host.Step(1);
        game.Host.ReleaseKey(key);
        game.Host.StepSeconds(0.5);

        Assert.NotEqual(PopUpPanel.State.Open, gui.panelAlert.currentState);
        Assert.False(game.Game.onRun, "a key meant for the alert started a run behind it");
        Assert.False(game.Player.started);
    }

    [Fact]
    public void While_the_waiting_message_is_up_the_jump_keys_start_no_run()
    {
        using var game = new GameFixture();
        var loading = game.Gui.panelLoadingMessage!;
        loading.message = TextKeys.LoggingIn;
        loading.Open();
        game.Host.StepSeconds(0.5);

        foreach (var key in new[] { Key.Space, Key.Enter, Key.Up })
        {
            game.Host.PressKey(key);
            game.Host.Step(1);
            game.Host.ReleaseKey(key);
            // The extra step lets the release register before the next key goes down.
            game.Host.Step(1);
        }
        // Leaves time for a run that starts with a delay to show itself.
        game.Host.StepSeconds(0.5);

        Assert.False(game.Game.onRun, "a jump key started a run behind the waiting message");
    }
}
