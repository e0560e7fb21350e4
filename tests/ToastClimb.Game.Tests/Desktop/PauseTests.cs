/*
 * Checks when a run may be paused, what a pause freezes and what leaving it restores. Pauses come
 * from PauseMenu.ApplicationFocusChanged, Escape, P, the HUD button or the gamepad's Start, and
 * the effects are read from the static Time.timeScale and AudioListener.Pause as well as from the
 * toast's position. Host steps still run during a pause, which is how the tests show that nothing
 * moves. The last two tests follow the run's score and butter into the save when the player quits
 * or the game is closed.
 */
using System.Numerics;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Desktop;

public sealed class PauseTests
{
    /// <summary>
    /// Looked up on each use, because a reload of the scene can replace the instance.
    /// </summary>
    private static PauseMenu Pause => PauseMenu.instance!;

    private static void TapKey(GameFixture game, Key key)
    {
        game.Host.PressKey(key);
        game.Host.Step(1);
        game.Host.ReleaseKey(key);
        game.Host.Step(1);
    }

    [Fact]
    public void Losing_the_focus_freezes_the_run_and_its_sound_and_resume_brings_both_back()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Host.Step(20);
        // A scale other than 1, so that a resume which simply sets 1 would be caught below.
        Time.timeScale = 0.5f;

        PauseMenu.ApplicationFocusChanged(false);
        game.Host.Step(1);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.Pause);
        Assert.True(Pause.panel!.ActiveInHierarchy);
        var frozenAt = game.Player.Transform.Position;
        // The scaled clock has to stand still too, or whatever is timed by it would run on behind
        // the panel.
        var scaledClock = Time.time;
        game.Host.Step(60);
        Assert.Equal(frozenAt, game.Player.Transform.Position);
        Assert.Equal(scaledClock, Time.time);
        // Getting the focus back leaves the decision to resume to the player.
        PauseMenu.ApplicationFocusChanged(true);
        Assert.True(Pause.IsPaused);
        // A swipe over the pause panel is the panel's, not a jump.
        var jumps = game.Game.runData.jumpsMade;
        game.Swipe(new Vector2(0f, 0.2f));
        game.Host.Step(5);
        Assert.Equal(jumps, game.Game.runData.jumpsMade);

        game.Tap(Pause.buttonResume!);
        // The tap takes some steps to act, so the resume is awaited rather than checked at once.
        game.Host.WaitUntil(() => !Pause.IsPaused, "the run to resume", 30);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(Pause.panel.ActiveInHierarchy);
    }

    [Fact]
    public void A_pause_during_the_tutorials_slow_motion_holds_the_world_still_and_resumes_into_the_slow_motion()
    {
        using var game = new GameFixture(tutorial: true);
        game.Host.WaitUntil(() => game.Game.onRun, "the tutorial run", 60);
        game.Swipe(new Vector2(0f, 0.1f));
        game.Host.WaitUntil(() => Time.timeScale < 0.1f, "the tutorial's slow motion", 60 * 3);
        // The slow motion's own scale is kept for an exact comparison: the pause has to put 0 in
        // its place and then bring this value back, not 1.
        var slowMotion = Time.timeScale;

        TapKey(game, Key.Escape);
        Assert.True(Pause.IsPaused);
        var frozenAt = game.Player.Transform.Position;
        game.Host.Step(30);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(frozenAt, game.Player.Transform.Position);

        TapKey(game, Key.Escape);
        Assert.Equal(slowMotion, Time.timeScale);
    }

    [Fact]
    public void Escape_the_hud_button_and_p_pause_and_escape_resumes()
    {
        using var game = new GameFixture();
        game.StartRun();
        TapKey(game, Key.Escape);
        Assert.True(Pause.IsPaused);
        TapKey(game, Key.Escape);
        Assert.False(Pause.IsPaused);

        TapKey(game, Key.P);
        Assert.True(Pause.IsPaused);
        TapKey(game, Key.P);
        Assert.False(Pause.IsPaused);

        game.Tap(Pause.buttonPause!);
        game.Host.WaitUntil(() => Pause.IsPaused, "the pause button to pause", 30);
        // The pause came from the HUD button, and Start ends it, so the ways in and out can be
        // mixed.
        GamepadInput.SetButton(GamepadButton.Start, true);
        game.Host.Step(1);
        GamepadInput.SetButton(GamepadButton.Start, false);
        Assert.False(Pause.IsPaused);
    }

    [Fact]
    public void Settings_opened_from_the_pause_come_back_to_the_paused_run_and_escape_closes_them_first()
    {
        using var game = new GameFixture();
        game.StartRun();
        game.Host.Step(20);
        TapKey(game, Key.Escape);
        Assert.True(Pause.IsPaused);
        var frozenAt = game.Player.Transform.Position;

        game.Tap(Pause.buttonSettings!);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelSettings, "the settings screen", 30);
        // The panel itself is switched off under the settings while the run stays paused, so a
        // hidden panel does not mean a resumed run.
        Assert.False(Pause.panel!.ActiveSelf);
        // Escape on the settings closes them; the run stays paused under them.
        TapKey(game, Key.Escape);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelHUD, "the paused HUD", 60);
        Assert.True(Pause.IsPaused);
        Assert.True(Pause.panel.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(frozenAt, game.Player.Transform.Position);

        game.Tap(Pause.buttonResume!);
        game.Host.WaitUntil(() => !Pause.IsPaused, "the run to resume", 30);
    }

    [Fact]
    public void P_is_left_to_the_footage_tools_when_they_are_on()
    {
        // The options are set before the scene is built, so they are in place when its objects
        // start.
        using var game = new GameFixture(beforeScene: () => Engine.Core.EngineLoop.Current.Services.Set(new GameStartOptions { DebugKeys = true }));
        game.StartRun();
        TapKey(game, Key.P);
        Assert.False(Pause.IsPaused);
        // Only P is given up; Escape still pauses with the debug keys on.
        TapKey(game, Key.Escape);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void Nothing_pauses_on_the_menu_during_the_death_on_the_revive_screen_or_on_game_over()
    {
        using var game = new GameFixture();
        void TryAllPauses()
        {
            PauseMenu.ApplicationFocusChanged(false);
            TapKey(game, Key.Escape);
            TapKey(game, Key.P);
            Assert.False(Pause.IsPaused);
        }

        TryAllPauses();
        // The tries above include Escape and P on the menu, and neither may start a run.
        Assert.False(game.Game.onRun);

        game.StartRun();
        game.Player.Die();
        game.Host.Step(5);
        // Five steps after the death the revive screen has not been awaited yet, so this covers
        // the time in between.
        TryAllPauses();

        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelRevive, "the revive screen", 60 * 5);
        // Only the focus loss is tried here, since Escape would press the revive screen's back
        // button and leave it.
        PauseMenu.ApplicationFocusChanged(false);
        Assert.False(Pause.IsPaused);
        // Time stands still here although IsPaused is false, so a zero time scale alone does not
        // mean that the pause menu is active.
        Assert.Equal(0f, Time.timeScale);

        game.DeclineRevive();
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelGameOverObject, "the game-over screen", 60 * 5);
        PauseMenu.ApplicationFocusChanged(false);
        Assert.False(Pause.IsPaused);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Quit_to_menu_keeps_and_saves_the_runs_record_and_butter_and_returns_to_the_title_through_the_fade()
    {
        using var game = new GameFixture();
        game.StartRun();
        // Kept to tell the old game from the one created by the reload.
        var first = game.Game;
        var butterBefore = game.Save.Coins;
        first.AddCoins(7);
        first.runData.score = 12;
        TapKey(game, Key.Escape);

        game.Tap(Pause.buttonQuit!);
        game.Host.WaitUntil(() => FadeManager.Instance.fading, "the fade to black", 30);
        // The sound is released as soon as the fade starts, not only once the title is back.
        Assert.False(AudioListener.Pause);
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the title after the reload", 60 * 3);

        Assert.False(game.Game.onRun);
        // The pause had set the scale to 0, and the new title must not inherit it.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(butterBefore + 7, game.Save.Coins);
        Assert.Equal(12, game.Save.HighScore);
        Assert.Equal(1, game.Save.RunsFinishedCount);
        // Parses the stored text as well, because the values in memory could be right without ever
        // having been written.
        Assert.True(SaveGameJson.TryParse(Preferences.GetString(SaveManager.SaveGameKey), out var stored));
        Assert.Equal(12, stored.HighScore);
        Assert.Equal(butterBefore + 7, stored.Coins);
    }

    [Fact]
    public void Closing_the_game_on_the_revive_screen_banks_the_run_once()
    {
        using var game = new GameFixture();
        game.StartRun();
        // The lifetime total is compared as a difference, so it does not matter what the save
        // starts with.
        var obtainedBefore = game.Save.CoinsObtained;
        game.Game.AddCoins(5);
        game.Game.runData.score = 9;
        game.Player.Die();
        // The toast is dead but the revive is still undecided, so the run has not been banked by
        // the usual way out of this screen.
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelRevive, "the revive screen", 60 * 5);

        GameBootstrap.Stop();
        // The second stop must add nothing: the finished count below stays at 1 and the 5 butter
        // are added once.
        GameBootstrap.Stop();

        Assert.Equal(9, game.Save.HighScore);
        Assert.Equal(obtainedBefore + 5, game.Save.CoinsObtained);
        Assert.Equal(1, game.Save.RunsFinishedCount);
    }
}
