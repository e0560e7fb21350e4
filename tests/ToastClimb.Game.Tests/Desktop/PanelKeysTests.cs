/*
 * Drives the panels by keyboard alone and follows ButtonFocus, the component on the GUI's object
 * that holds the focused button and its ring. TapKey presses a key for one step, after which the
 * tests read the focus or wait for the next screen. One test walks the pause panel's buttons, the
 * other goes from death through the revive and game-over screens back to the title.
 */
using ToastClimb.Engine.Input;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.Desktop;

public sealed class PanelKeysTests
{
    private static void TapKey(GameFixture game, Key key, Key? held = null)
    {
        // The modifier goes down before the key and up after it, so it is held during the step in
        // which the key is seen.
        if (held is { } modifier)
        {
            game.Host.PressKey(modifier);
        }
        game.Host.PressKey(key);
        game.Host.Step(1);
        game.Host.ReleaseKey(key);
        if (held is { } released)
        {
            game.Host.ReleaseKey(released);
        }
        // A step with the key up, so that the next tap of the same key counts as a new press.
        game.Host.Step(1);
    }

    private static ButtonFocus Focus(GameFixture game) => game.Gui.SceneObject.GetComponent<ButtonFocus>()!;

    [Fact]
    public void Tab_walks_the_pause_panels_pressable_buttons_from_the_top_and_shift_tab_walks_back()
    {
        using var game = new GameFixture();
        game.StartRun();
        var pause = PauseMenu.instance!;
        var focus = Focus(game);
        TapKey(game, Key.Tab);
        Assert.Same(pause.buttonPause, focus.Focused);
        // The pause panel takes the focus away from the HUD's button behind it.
        TapKey(game, Key.Escape);
        Assert.Null(focus.Focused);

        var seen = new List<GenericButton?>();
        // Four tabs over three buttons: the fourth must land on Resume again.
        for (var i = 0; i < 4; i++)
        {
            TapKey(game, Key.Tab);
            seen.Add(focus.Focused);
        }
        // Top to bottom, and the focus wraps around.
        Assert.Equal([pause.buttonResume, pause.buttonSettings, pause.buttonQuit, pause.buttonResume], seen);
        // The focus is on Resume, the top button, so one step back wraps to Quit at the bottom.
        TapKey(game, Key.Tab, held: Key.LeftShift);
        Assert.Same(pause.buttonQuit, focus.Focused);
        var ring = focus.ring!;
        Assert.True(ring.SceneObject.ActiveInHierarchy);
        Assert.Same(pause.buttonQuit!.Transform, ring.Transform.Parent);

        // The pointer takes over: the ring goes away.
        game.Tap(pause.buttonResume!);
        Assert.Null(focus.Focused);
        Assert.False(ring.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_escape_the_screens_back_button()
    {
        using var game = new GameFixture();
        game.StartRun();
        var first = game.Game;
        game.Player.Die();
        var gui = game.Gui;
        var revive = gui.panelReviveScreen!;
        // The exit button may appear later than the screen, so both are awaited; Escape has
        // nothing to press before that.
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelRevive && revive.buttonExit!.SceneObject.ActiveInHierarchy, "the revive screen", 60 * 5);
        var order = new List<GenericButton>();
        ButtonFocus.VisibleButtons(gui.panelRevive, order);
        // The exit button must be last in the order, and it is the one the Escape below presses.
        Assert.Equal(revive.buttonExit, order[^1]);

        TapKey(game, Key.Escape);
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject && gui.panelGameOver!.Settled, "the game-over screen", 60 * 5);
        // Leaving the revive screen is what ends the run, and it is counted once.
        Assert.Equal(1, game.Save.RunsFinishedCount);

        var gameOver = gui.panelGameOver!;
        // The button that leads back to the title depends on whether the play-again panel is
        // shown.
        var playAgain = gameOver.playAgainPanel!.ActiveSelf ? gameOver.buttonPlayAgain! : gameOver.buttonNoThanks!;
        // Tabs until the wanted button has the focus, at most four times, so a button that cannot
        // be reached fails the next assertion instead of looping forever.
        for (var i = 0; i < 4 && Focus(game).Focused != playAgain; i++)
        {
            TapKey(game, Key.Tab);
        }
        Assert.Same(playAgain, Focus(game).Focused);
        TapKey(game, Key.Enter);
        // The way back to the title creates a new GameMain, so the wait compares instances and
        // then asks for ready.
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the title after the game over", 60 * 5);
    }
}
