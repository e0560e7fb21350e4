/*
 * Plays the tutorial and the title hint frame by frame and checks what the player sees at each
 * stage. The tests of the slowed moment and of the tutorial's end both start from
 * FallAfterFirstJump, which brings a new player's game to the first slowed frame and hands it over
 * running. The hint and text tests start a plain game instead. The text test switches through the
 * languages and measures each tutorial text against its box.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class TutorialTests
{
    /// <summary>
    /// All three effects must be present in the same frame: time at 0.06, the blackout at 0.5 and
    /// the third panel shown. The test of the endings checks them one by one, so a single effect
    /// left behind is caught there.
    /// </summary>
    private static bool IsSlowed(GameFixture game) =>
        TimeManager.Instance.time == 0.06f && game.Game.gameCamera!.blackout!.value == 0.5f && game.Player.panelTutorial03!.ActiveSelf;

    /// <summary>A new player's first run up to the slowed moment: the drag panel until the jump, then the fall.</summary>
    private static GameFixture FallAfterFirstJump()
    {
        // The game is not disposed here, because it is returned while still running; the calling
        // test owns it and disposes it with using.
        var game = new GameFixture(tutorial: true);
        game.Host.WaitUntil(() => game.Game.onRun, "the tutorial to start the run", 30);
        Assert.True(GameMain.tutorial);
        Assert.True(game.Player.PanelTutorial!.ActiveSelf);

        game.Swipe(new Vector2(0f, 0.1f));
        game.Host.WaitUntil(() => game.Game.runData.jumpsMade == 1, "the first jump", 30);
        game.Host.Step();
        Assert.False(game.Player.PanelTutorial.ActiveSelf);

        // Frame by frame: no slow motion while the toast rises or falls slowly, slow motion in the
        // first frame it falls faster than 1 unit/s.
        var body = game.Player.PlayerRigidBody!;
        var frames = 0;
        // A speed of exactly -1 still counts as slow. At -0.9 the loop checks for normal time and
        // steps on; at -1.1 it ends, and that same frame must already be slowed.
        while (body.Velocity.Y >= -1f)
        {
            Assert.False(IsSlowed(game), $"slowed at a vertical speed of {body.Velocity.Y}");
            Assert.Equal(1f, Time.timeScale);
            game.Host.Step();
            // The frame limit turns a toast that never falls into a failed test instead of an
            // endless loop.
            Assert.True(++frames < 240, "the toast never fell");
        }
        Assert.True(IsSlowed(game));
        return game;
    }

    [Fact]
    public void The_slowed_moment_turns_its_arrow_from_the_toast_toward_the_column_above_it()
    {
        using var game = FallAfterFirstJump();
        var pointer = game.Player.panelTutorial03!.Transform.Find(TutorialPanelsBuilder.PointerPath)!;

        Assert.Equal(GameMain.TutorialPointerAngle(game.Player.Transform.Position.X), pointer.LocalRotation, 3);
        // Left of the column the arrow leans right (clockwise), right of it left; straight up over the centre.
        Assert.True(GameMain.TutorialPointerAngle(-2f) < 0f && GameMain.TutorialPointerAngle(2f) > 0f);
        Assert.Equal(0f, GameMain.TutorialPointerAngle(0f));
        Assert.Equal(45f, GameMain.TutorialPointerAngle(5f), 3);
    }

    /// <summary>
    /// The words complete the test's name, and the body compares only with "dies": any other entry
    /// added here would take the swipe branch.
    /// </summary>
    public static TheoryData<string> Endings => ["summons a toaster", "dies"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_tutorial_ends_at_full_speed_and_undimmed_when_the_falling_player(string ending)
    {
        using var game = FallAfterFirstJump();
        if (ending == "dies")
        {
            game.Player.Die();
        }
        else
        {
            game.Swipe(new Vector2(0f, 0.1f));
        }
        // Neither ending is expected to finish within the call, so frames run until the static
        // tutorial flag drops, and only then are time, blackout and panel checked.
        game.Host.WaitUntil(() => !GameMain.tutorial, "the tutorial to end", 30);

        Assert.Equal(1f, TimeManager.Instance.time);
        Assert.Equal(0f, game.Game.gameCamera!.blackout!.value);
        Assert.False(game.Player.panelTutorial03!.ActiveSelf);
    }

    [Fact]
    public void The_title_hint_fades_in_and_out_while_the_player_idles_and_goes_at_the_first_jump()
    {
        using var game = new GameFixture();
        var hint = game.Player.panelTutorial02!;
        var group = hint.GetComponentInChildren<CanvasGroup>(includeInactive: true)!;
        // 0.9 s stops just short of the one second of idling after which the hint appears, which
        // shows that it does not come early.
        game.Host.StepSeconds(0.9);
        Assert.False(hint.ActiveSelf);

        game.Host.WaitUntil(() => hint.ActiveSelf, "the hint to appear after a second", 30);
        game.Host.StepSeconds(0.6);
        Assert.Equal(1f, group.Alpha);
        // Together with the 0.6 s allowed for fading in, this is 5.9 s after the hint appeared, so
        // the fade-out that follows five seconds must have begun.
        game.Host.StepSeconds(5.3);
        Assert.True(group.Alpha < 1f, "the hint fades out after five seconds");
        game.Host.WaitUntil(() => group.Alpha == 0f, "the hint to fade out", 60);
        game.Host.WaitUntil(() => group.Alpha == 1f, "the hint to come back", 150);

        game.StartRun();
        Assert.False(hint.ActiveSelf);
        // Eight seconds is longer than both the initial one-second wait and the five seconds of
        // display, so a hint still running its cycle would show up again.
        game.Host.StepSeconds(8);
        Assert.False(hint.ActiveSelf);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("French")]
    [InlineData("German")]
    [InlineData("Portuguese")]
    public void Every_tutorial_text_fits_its_box(string language)
    {
        using var game = new GameFixture();
        LocalizationInitializer.Instance.SwitchLanguage(language);
        var measurer = game.Host.Loop.GetSystem<UiSystem>().TextMeasurer;
        SceneObject[] panels = [game.Player.PanelTutorial!, game.Player.panelTutorial02!, game.Player.panelTutorial03!];
        foreach (var panel in panels)
        {
            // The panels must be active before the search below, which by default skips inactive
            // objects; the two frames that follow let the new language and layout take effect.
            panel.SetActive(true);
        }
        game.Host.Step(2);
        var checkedTexts = 0;
        foreach (var panel in panels)
        {
            foreach (var source in panel.GetComponentsInChildren<TextSource>())
            {
                var text = source.GetComponent<Text>()!;
                var box = source.GetComponent<RectTransform>()!.Size;
                var measured = measurer.Measure(text.Value, text.ResolveFontSize(box, measurer));
                Assert.True(measured.X <= box.X && measured.Y <= box.Y, $"{language} \"{text.Value}\" needs {measured} in a box of {box}");
                checkedTexts++;
            }
        }
        // Without this count the test would pass if no text were found at all. The three panels
        // hold two localized texts between them.
        Assert.Equal(2, checkedTexts);
    }
}
