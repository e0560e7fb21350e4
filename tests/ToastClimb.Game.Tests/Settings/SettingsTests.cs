/*
 * Drives the settings screen inside a running game: volumes, sign-in, achievements log, language,
 * display switches and interface scale. Apart from the check of ClampUiScale, which needs no game,
 * each test builds its own GameFixture and enters through OpenSettings. From there it taps buttons
 * or places the pointer at canvas positions, then steps the host so the game can react. Results
 * are read from the live objects and, where a choice must last, from Preferences or UserSettings
 * as well.
 */
using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;
using SettingsScreen = ToastClimb.Game.UI.Settings;

namespace ToastClimb.Game.Tests.Settings;

public sealed class SettingsTests
{
    /// <summary>
    /// Enters by the main menu's button, so the main menu has to be showing when this is called. It
    /// waits until the panel is the current screen, then steps another 0.4 s before handing the
    /// screen over.
    /// </summary>
    private static SettingsScreen OpenSettings(GameFixture game)
    {
        game.Tap(game.Gui.buttonSettings!);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelSettings, "the settings screen", 60);
        game.Host.StepSeconds(0.4);
        return game.Gui.settings!;
    }

    [Fact]
    public void Volumes_start_full_follow_the_sliders_at_once_and_are_there_at_the_next_visit()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        Assert.False(game.Gui.NoWindowOpenInMain);
        Assert.Equal(1f, settings.MusicSlider!.Value);
        Assert.Equal(1f, settings.SfxSlider!.Value);

        // A press on the track a quarter of the way along sets the music there, heard at once through the mixer.
        var track = settings.MusicSlider.GetComponent<RectTransform>()!.CanvasRect;
        // CanvasRect is in canvas units and the pointer is in screen units, so the point is
        // multiplied by the scale factor. A track at X 100 and 400 wide, on a canvas scaled by 2,
        // is pressed at (100 + 100) × 2 = 400.
        var point = new Vector2(track.X + track.Width * 0.25f, track.Center.Y) * game.Gui.canvas!.ScaleFactor;
        PointerInput.SetPointer(true, point);
        // Press and release get a step each, so the game sees the pointer down before it sees it
        // up.
        game.Host.Step(1);
        PointerInput.SetPointer(false, point);
        game.Host.Step(1);
        settings.SfxSlider.Value = 0f;
        Assert.Equal(0.25f, settings.MusicSlider.Value, 2);
        Assert.True(SoundManager.Instance.Mixer!.GetFloat(SoundManager.MusicLabel, out var decibels));
        // MathF.Log is the natural logarithm, so a quarter gives 20 × -1.386, about -27.7; a
        // base-ten formula would give about -12 and fail here. The tolerance covers a slider
        // slightly off the mark: 0.005 too high moves the result by about 0.4.
        Assert.Equal(20f * MathF.Log(0.25f), decibels, 0.5f);
        // A slider at 0 is stored as 0.0001, whose logarithm is finite. The fallback of 1 makes a
        // missing key fail this check instead of passing as silence.
        Assert.Equal(0.0001f, Preferences.GetFloat(SoundManager.SfxLabel, 1f));

        game.Tap(settings.buttonCloseSettings!);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelMain, "the main menu after closing", 60);
        Assert.True(game.Gui.NoWindowOpenInMain);
        Assert.Equal(0.25f, Preferences.GetFloat(SoundManager.MusicLabel, 1f), 2);

        settings = OpenSettings(game);
        Assert.Equal(0.25f, settings.MusicSlider!.Value, 2);
        Assert.Equal(0.0001f, settings.SfxSlider!.Value);
    }

    /// <summary>
    /// The rows are a failed sign-in, a successful one, and a press while signed in, which signs
    /// out without an alert. The last row still needs signInWorks to be true, because its setup
    /// signs in through the same service.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, TextKeys.LogIn)]
    [InlineData(false, true, false, TextKeys.LogOut)]
    [InlineData(true, true, false, TextKeys.LogIn)]
    public void The_sign_in_button_alerts_only_a_failed_sign_in_and_its_caption_follows_the_state(
        bool signedInBefore, bool signInWorks, bool alert, string caption)
    {
        using var game = new GameFixture();
        var service = new ScriptedSignIn(signInWorks);
        if (signedInBefore)
        {
            service.LogIn(_ => { });
        }
        // The service goes in before the screen opens, because the first caption check follows
        // straight after opening.
        game.Gui.signIn = service;
        var settings = OpenSettings(game);
        Assert.Equal(signedInBefore ? TextKeys.LogOut : TextKeys.LogIn, settings.buttonLoginText!.LocalizedKey);

        game.Tap(settings.buttonLogin!);
        game.Host.WaitUntil(() => game.Gui.panelLoadingMessage!.currentState == PopUpPanel.State.Open, "the waiting message", 60);
        // A second press while the message is up starts nothing.
        game.Gui.FrontEndLogIn(_ => Assert.Fail("a second attempt ran"));
        // The service answers at once, yet the waiting message still opens and closes; the alert
        // and caption are judged only after that.
        game.Host.WaitUntil(() => game.Gui.panelLoadingMessage!.currentState == PopUpPanel.State.Closed, "the waiting message to close", 60 * 3);
        game.Host.Step(2);

        Assert.Equal(alert, game.Gui.panelAlert!.SceneObject.ActiveSelf);
        if (alert)
        {
            Assert.Equal(TextKeys.LoginError, game.Gui.panelAlert.alertText!.LocalizedKey);
        }
        Assert.Equal(caption, settings.buttonLoginText.LocalizedKey);
    }

    [Fact]
    public void The_close_button_cannot_be_pressed_while_the_achievements_log_is_open()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        var close = settings.buttonCloseSettings!;
        game.Tap(settings.buttonAchievements!);
        var log = (PanelAchievementsLog)settings.achievementsPanel!;
        game.Host.WaitUntil(() => log.currentState == PopUpPanel.State.Open, "the achievements log", 60);
        // ActiveInHierarchy also takes the parents into account, so this holds whether the button
        // itself or something above it is switched off.
        Assert.False(close.SceneObject.ActiveInHierarchy);

        // Where the close button was, the log's dim takes the press; the screen stays.
        game.Tap(close);
        // Half a second gives a wrongly accepted press time to change the screen before the check.
        game.Host.StepSeconds(0.5);
        Assert.Same(game.Gui.panelSettings, game.Gui.CurrentScreen);

        game.Tap(log.buttonClose!);
        game.Host.WaitUntil(() => log.currentState == PopUpPanel.State.Closed, "the log to close", 60);
        Assert.True(close.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_language_button_re_texts_the_screen_at_once_and_keeps_the_choice()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        // The title is found by its key before the switch, because the displayed words change with
        // the language.
        var title = settings.SceneObject.GetComponentsInChildren<TextSource>().First(source => source.LocalizedKey == TextKeys.Settings);
        // The play button belongs to the main menu, which is off screen here, so the search has to
        // include inactive objects.
        var play = game.Gui.buttonPlay!.GetComponentInChildren<TextSource>(includeInactive: true)!;

        game.Tap(settings.buttonLanguage!);
        game.Host.StepSeconds(0.3);

        // The same choice appears in three forms: an English name in the translations, the
        // language's own name on the button, and a short code in the stored settings.
        Assert.Equal("Spanish", Translations.Current.CurrentLanguage);
        Assert.Equal("Ajustes", title.GetComponent<Text>()!.Value);
        Assert.Equal("Español", settings.buttonLanguage!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("es", UserSettings.Language);
        // Texts off screen follow too, once they are shown again.
        game.Tap(settings.buttonCloseSettings!);
        game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelMain, "the main menu", 60);
        game.Host.Step(2);
        Assert.Equal("Jugar", play.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_display_switches_are_stored_and_full_screen_reaches_the_window()
    {
        using var game = new GameFixture();
        var settings = OpenSettings(game);
        Assert.False(settings.fullscreenToggle!.IsOn);

        // Both switches are pressed where they are drawn rather than set in code, so the path from
        // the pointer to the setting is tested too.
        Press(game, settings.fullscreenToggle.GetComponent<RectTransform>()!);
        Press(game, settings.reduceMotionToggle!.GetComponent<RectTransform>()!);

        Assert.True(Screen.FullScreen);
        Assert.True(UserSettings.Fullscreen);
        Assert.True(UserSettings.ReduceMotion);
        // A second press has to undo the first, in the window and in the stored setting alike.
        Press(game, settings.fullscreenToggle.GetComponent<RectTransform>()!);
        Assert.False(Screen.FullScreen);
        Assert.False(UserSettings.Fullscreen);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void At_the_largest_interface_scale_every_scaled_plate_stays_inside_the_column(int width, int height)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height,
            seed: store => store.SetFloat(UserSettings.UiScaleKey, 1.5f));
        var gui = game.Gui;
        Assert.Equal(1.5f, gui.UiScale);
        OpenSettings(game);
        game.Tap(gui.settings!.buttonAchievements!);
        // The alert is raised while the log is opening over the settings, so that several scaled
        // plates are active together.
        gui.ShowAlert(TextKeys.LoginError);
        game.Host.StepSeconds(0.5);

        var column = gui.playfield!.Size;
        var fitters = gui.SceneObject.GetComponentsInChildren<UiScaleFitter>(includeInactive: true);
        // The count includes inactive fitters. Adding or removing a scaled plate fails here, which
        // is the cue to look at whether this test still opens it.
        Assert.Equal(5, fitters.Count);
        foreach (var fitter in fitters.Where(fitter => fitter.SceneObject.ActiveInHierarchy))
        {
            // The content size is unscaled, and the applied scale may be lower than the one asked
            // for. The margin is kept on both sides: with a margin of 20, a column 400 wide leaves
            // 360, so content 300 wide could grow by 1.2 at most. The extra 0.01 absorbs rounding.
            var drawn = fitter.content * fitter.AppliedScale;
            Assert.True(drawn.X <= column.X - 2f * InterfaceTheme.Margin + 0.01f && drawn.Y <= column.Y - 2f * InterfaceTheme.Margin + 0.01f,
                $"{fitter.SceneObject.Name} is {drawn} at scale {fitter.AppliedScale} in a column of {column}");
            // Without this, a fitter that never scaled at all would pass the size check.
            Assert.True(fitter.AppliedScale > 1f, $"{fitter.SceneObject.Name} did not grow");
        }
        // The settings plate was drawn to take the whole scale on a portrait column.
        Assert.Equal(1.5f, gui.settings.GetComponentInChildren<UiScaleFitter>()!.AppliedScale, 3);
    }

    [Fact]
    public void A_stored_interface_scale_out_of_range_or_not_a_number_is_read_as_the_nearest_allowed_one()
    {
        Assert.Equal(1.5f, UserSettings.ClampUiScale(7f));
        Assert.Equal(0.9f, UserSettings.ClampUiScale(0f));
        // NaN compares false with every number, so ordinary limits would let it through; it has to
        // come out as the normal scale of 1.
        Assert.Equal(1f, UserSettings.ClampUiScale(float.NaN));
        // This value is already in range and still changes, so reading also rounds to a step:
        // 1.137 becomes 1.15.
        Assert.Equal(1.15f, UserSettings.ClampUiScale(1.137f), 4);
    }

    /// <summary>
    /// Presses the middle of a control for one step and releases it for another, with the same
    /// conversion from canvas to screen units as the slider press above.
    /// </summary>
    private static void Press(GameFixture game, RectTransform rect)
    {
        var point = rect.CanvasRect.Center * game.Gui.canvas!.ScaleFactor;
        PointerInput.SetPointer(true, point);
        game.Host.Step(1);
        PointerInput.SetPointer(false, point);
        game.Host.Step(1);
    }
}
