/*
 * Pins down the life of a pop-up panel: its states, the order of its callbacks, and its answer to
 * calls that arrive in the middle of a phase. BuildPanel supplies a RecordingPanel whose Calls
 * list the tests compare after stepping the host through the phases. The last two tests use the
 * game's own alert and loading message and check the text they show, and for the alert also its
 * drawn plate and its close button.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.UI;
using State = ToastClimb.Game.UI.PopUpPanel.State;

namespace ToastClimb.Game.Tests.UI;

public sealed class PopUpPanelTests
{
    private static RecordingPanel BuildPanel(PanelFixture ui)
    {
        var (panel, _) = PanelTemplateBuilder.Panel<RecordingPanel>(ui.Canvas.Transform, "Recording", InterfaceArt.AlertPlate, InterfaceTheme.AlertPlate);
        panel.Listen();
        return panel;
    }

    /// <summary>
    /// The same durations must hold with the time scale at 0, so a phase driven by scaled time
    /// would never end and fail the second case.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Open_and_close_run_their_phases_in_order_on_real_time(float timeScale)
    {
        using var ui = new PanelFixture(timeScale);
        var panel = BuildPanel(ui);

        var plate = panel.Transform.Find(PanelAnimations.PlatePath)!;
        var fade = plate.SceneObject.GetComponent<CanvasGroup>()!;

        panel.Open();
        Assert.Equal(State.Opening, panel.currentState);
        // No step has been made yet: both start callbacks run inside Open itself.
        Assert.Equal(["onOpenStart Opening", "OpenStart"], panel.Calls);
        ui.Host.Step();
        Assert.InRange(plate.LocalScale.X, 0.85f, 0.9f);
        Assert.InRange(fade.Alpha, 0.01f, 0.5f);
        ui.Host.StepSeconds(0.25);
        // Still opening after one step and 0.25 s, while the other tests find the panel open after
        // 0.31 s, so the opening must end between the two.
        Assert.Equal(State.Opening, panel.currentState);
        ui.Host.WaitUntil(() => panel.currentState == State.Open, "the panel to be open", 6);
        Assert.Equal(["onOpenStart Opening", "OpenStart", "OpenEnd Opening", "onOpenEnd Open"], panel.Calls);
        Assert.Equal(1f, plate.LocalScale.X, 3);
        Assert.Equal(1f, fade.Alpha, 3);

        panel.Calls.Clear();
        panel.Close();
        // The repeated call must add nothing, which the list below shows by holding each closing
        // callback once.
        panel.Close();
        Assert.Equal(State.Closing, panel.currentState);
        ui.Host.StepSeconds(0.2);
        Assert.True(panel.SceneObject.ActiveSelf);
        ui.Host.WaitUntil(() => !panel.SceneObject.ActiveSelf, "the closed panel to switch its object off", 4);
        // The end event comes before the object goes off, and the reset after it.
        Assert.Equal(["onCloseStart Closing", "CloseStart", "CloseEnd Closing", "onCloseEnd active=True", "OnReset Closed"], panel.Calls);
        Assert.Equal(State.Closed, panel.currentState);
    }

    [Fact]
    public void Open_while_opening_does_nothing_more_and_open_when_open_replays_the_opening()
    {
        using var ui = new PanelFixture();
        var panel = BuildPanel(ui);

        panel.Open();
        // Three steps leave the panel still opening when the second Open arrives. A second opening
        // run because of it could show as another onOpenEnd.
        ui.Host.Step(3);
        panel.Open();
        ui.Host.StepSeconds(0.31);
        Assert.Equal(State.Open, panel.currentState);
        Assert.Single(panel.Calls, call => call.StartsWith("onOpenEnd", StringComparison.Ordinal));

        panel.Calls.Clear();
        panel.Open();
        // Unlike a call during the opening, one on an open panel goes back to Opening and runs all
        // four callbacks again.
        Assert.Equal(State.Opening, panel.currentState);
        ui.Host.StepSeconds(0.31);
        Assert.Equal(["onOpenStart Opening", "OpenStart", "OpenEnd Opening", "onOpenEnd Open"], panel.Calls);
    }

    [Fact]
    public void Open_while_closing_does_not_stop_the_close()
    {
        using var ui = new PanelFixture();
        var panel = BuildPanel(ui);
        panel.Open();
        ui.Host.StepSeconds(0.31);

        panel.Close();
        ui.Host.StepSeconds(0.1);
        panel.Open();
        // Longer than a whole opening, so an Open that was merely delayed until after the close
        // would be caught.
        ui.Host.StepSeconds(0.5);

        Assert.Equal(State.Closed, panel.currentState);
        Assert.False(panel.SceneObject.ActiveSelf);
        // Leaves out the first, rightful opening. If the close never started, IndexOf gives -1,
        // Skip then drops nothing, and the assertion fails on that opening.
        Assert.DoesNotContain("onOpenEnd Open", panel.Calls.Skip(panel.Calls.IndexOf("onCloseStart Closing")));
    }

    [Fact]
    public void Switching_the_object_on_opens_the_panel_and_a_parent_switched_off_resets_it()
    {
        using var ui = new PanelFixture();
        var panel = BuildPanel(ui);

        // Open is not called: switching the object on is enough to start the opening.
        panel.SceneObject.SetActive(true);
        Assert.Equal(State.Opening, panel.currentState);
        ui.Host.Step(5);
        ui.Canvas.SetActive(false);

        Assert.Equal(State.Closed, panel.currentState);
        Assert.Equal("OnReset Closed", panel.Calls[^1]);
        // Lets the time of the interrupted opening run out, to show that its end callback does not
        // arrive late.
        ui.Host.StepSeconds(0.5);
        Assert.DoesNotContain("onOpenEnd Open", panel.Calls);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Alert_shows_its_key_and_its_close_button_closes_it_while_the_world_is_frozen(int width, int height)
    {
        using var ui = new PanelFixture(timeScale: 0f, width, height);
        var alert = PanelTemplateBuilder.Alert(ui.Canvas.Transform);

        alert.Open(["Login Error"]);
        ui.Host.StepSeconds(0.31);
        Assert.Equal(State.Open, alert.currentState);
        // Open was given a key, so the label must show the message behind it and not the key
        // itself.
        Assert.Equal("Couldn't sign in.\nCheck your connection and try again.", alert.alertText!.GetComponent<Engine.UI.Text>()!.Value);
        var screen = new DrawList();
        ui.Host.Loop.Services.Get<RenderSystem>().BuildScreen(screen);
        // Searches the commands built for the screen, so the plate must really be drawn, and
        // Single requires it exactly once.
        var plate = screen.Items.ToArray().Single(command => command.Sprite?.Name == InterfaceArt.AlertPlate);
        Assert.Equal(1f, plate.Color.A, 3);
        // The plate sits in the middle of either window: (270, 480) for 540 by 960 and (640, 360)
        // for 1280 by 720.
        Assert.Equal(new System.Numerics.Vector2(width / 2f, height / 2f), plate.Position);
        Assert.True(plate.Size.Y < height, "the plate fits the screen");

        ui.Tap(alert.buttonClose!);
        ui.Host.WaitUntil(() => alert.currentState == State.Closing, "the close button to start the close", 20);
        // Enough for the whole close: the first test still finds its panel active after 0.2 s, and
        // here the object must be off after 0.23 s.
        ui.Host.StepSeconds(0.23);
        Assert.False(alert.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Loading_message_shows_the_key_its_caller_set()
    {
        using var ui = new PanelFixture();
        var loading = PanelTemplateBuilder.LoadingMessage(ui.Canvas.Transform);

        loading.message = "Logging in";
        loading.Open();
        ui.Host.Step();

        // The text differs from the key "Logging in", so a key shown without being looked up would
        // fail.
        Assert.Equal("Signing in...", loading.text!.GetComponent<Engine.UI.Text>()!.Value);
    }
}
