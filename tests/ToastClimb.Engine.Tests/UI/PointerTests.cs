/*
 * Drives the interface with a simulated pointer and checks which element reacts. Press, Drag and
 * Release on the host set the pointer state, and the following Step lets the UiSystem route it, so
 * each change is stepped before it is checked. Positions go in as viewport fractions, made from
 * canvas points by the fixture. Besides clicks and slider values, the tests watch the flags that
 * tell the game whether a touch belongs to the interface.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// The default button covers canvas x 440 to 640 and y 910 to 1010, so this point hits it and
    /// the next one, at y 300, misses it.
    /// </summary>
    private static readonly Vector2 centre = UiFixture.Viewport(540f, 960f);
    private static readonly Vector2 away = UiFixture.Viewport(540f, 300f);

    [Fact]
    public void Button_clicks_when_released_over_itself_and_shrinks_while_held()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Host.Press(centre);
        ui.Host.Step();
        // Must be read before the release, as the button returns to full size afterwards. The 200
        // × 100 canvas pixels are 100 × 50 on screen.
        var heldSize = ui.BuildScreen()[0].Size;
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);
        Assert.True(ui.Ui.PointerCapturedByUi);

        ui.Host.Release();
        ui.Host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(100f * 0.95f, 50f * 0.95f), heldSize);
        Assert.Equal(new Vector2(100f, 50f), ui.BuildScreen()[0].Size);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_does_not_click_when_released_elsewhere_or_when_a_press_began_elsewhere()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();
        var clicks = 0;
        button.OnClick += () => clicks++;

        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Drag(away);
        ui.Host.Step();
        // The pointer is still down here, but having left the button it no longer holds it shrunk.
        Assert.Equal(new Vector2(100f, 50f), ui.BuildScreen()[0].Size);
        ui.Host.Release();
        ui.Host.Step();

        ui.Host.Press(away);
        ui.Host.Step();
        // A press that starts on empty canvas is not captured. Dragging it onto the button then
        // sets the hover flag but gives no click, because the press has to begin there too.
        Assert.False(ui.Ui.PointerCapturedByUi);
        ui.Host.Drag(centre);
        ui.Host.Step();
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Host.Release();
        ui.Host.Step();

        Assert.Equal(0, clicks);
    }

    /// <summary>
    /// Each string picks a setup below. "Switched off while held" has no case in the switch, since
    /// it must take effect between press and release.
    /// </summary>
    public static TheoryData<string> Blockers => ["not interactable", "group not interactable", "switched off while held", "covered"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Button_does_not_click_when_it_cannot_be_used(string blocker)
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();
        var clicks = 0;
        button.OnClick += () => clicks++;
        switch (blocker)
        {
            case "not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "covered":
                // A later sibling is drawn on top and takes the pointer.
                UiFixture.Rect("Cover", ui.Canvas.Transform, new Vector2(500f, 500f)).SceneObject.AddComponent<Image>();
                break;
        }

        ui.Host.Press(centre);
        ui.Host.Step();
        if (blocker == "switched off while held")
        {
            button.Interactable = false;
        }
        ui.Host.Release();
        ui.Host.Step();

        Assert.Equal(0, clicks);
        // Even an unusable button is UI: the game must not take that touch as a swipe.
        Assert.True(ui.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Pointer_passes_through_groups_that_do_not_block_and_graphics_that_are_not_targets()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();
        var clicks = 0;
        button.OnClick += () => clicks++;
        // Ghost and label both come after the button and cover it completely, so the click arrives
        // only if the raycast skips the two of them.
        var ghost = UiFixture.Rect("Ghost", ui.Canvas.Transform, new Vector2(500f, 500f));
        ghost.SceneObject.AddComponent<Image>();
        ghost.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var label = UiFixture.Rect("Label", ui.Canvas.Transform, new Vector2(500f, 500f));
        label.SceneObject.AddComponent<Text>().RaycastTarget = false;

        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Slider_follows_a_horizontal_drag()
    {
        using var ui = new UiFixture();
        // 800 canvas pixels wide, from x 140 to 940.
        var track = UiFixture.Rect("Slider", ui.Canvas.Transform, new Vector2(800f, 60f));
        track.SceneObject.AddComponent<Image>();
        var handle = UiFixture.Rect("Handle", track.Transform, new Vector2(60f, 60f));
        handle.SceneObject.AddComponent<Image>();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        slider.HandleRect = handle;
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        var releases = 0;
        slider.OnReleased += () => releases++;

        // Pressing on the handle in the middle starts the drag there.
        ui.Host.Press(UiFixture.Viewport(340f, 960f));
        ui.Host.Step();
        // The press alone already sets the value from its place on the track: (340 − 140) ÷ 800 =
        // 0.25 of the range 0 to 10.
        Assert.Equal(2.5f, slider.Value, 4);
        // At y 1200 the pointer is far above the track, which ends at 990, but a captured drag
        // continues and only x counts: 600 ÷ 800 = 0.75.
        ui.Host.Drag(UiFixture.Viewport(740f, 1200f));
        ui.Host.Step();
        Assert.Equal(7.5f, slider.Value, 4);
        // The handle is moved through its anchors, which hold the normalised value and therefore
        // need no knowledge of the track's width.
        Assert.Equal(0.75f, handle.AnchorMin.X, 4);
        // Past the right end at 940 the value is clamped to the maximum.
        ui.Host.Drag(UiFixture.Viewport(1070f, 960f));
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step();

        Assert.Equal(10f, slider.Value);
        // Exactly three entries: the frame of the release repeats the last value and must not
        // report it again.
        Assert.Equal([2.5f, 7.5f, 10f], changes);
        Assert.Equal(1, releases);
        slider.Value = -3f;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Pointer_flags_clear_after_release()
    {
        using var ui = new UiFixture();
        ui.AddButton();

        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step();
        // The flag outlives the release by one frame, so game code running in that frame can still
        // tell that the touch belonged to the interface.
        Assert.True(ui.Ui.PointerCapturedByUi);
        ui.Host.Step();

        Assert.False(ui.Ui.PointerCapturedByUi);
        // Raycast takes screen pixels, not viewport fractions: (270, 480) is the middle of the 540
        // × 960 screen. The bare canvas is no target, so the corner gives null.
        Assert.Equal("Button", ui.Ui.Raycast(new Vector2(270f, 480f))?.SceneObject.Name);
        Assert.Null(ui.Ui.Raycast(new Vector2(10f, 10f)));
    }

    [Fact]
    public void Routing_the_pointer_and_drawing_allocate_nothing_once_running()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();
        button.SceneObject.AddComponent<Text>().Value = "Play";
        button.Transform.LocalRotation = 10f;
        // One list is reused for all frames; the fixture's BuildScreen would create a new one per
        // call and spoil the count.
        var list = new DrawList();
        var render = EngineLoop.Current.Services.Get<RenderSystem>();
        // The button stays pressed during the measurement, so the routing of a held pointer is
        // covered, and one frame with one draw fills the buffers beforehand.
        ui.Host.Press(centre);
        ui.Host.Step();
        render.BuildScreen(list);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.Ui.Tick();
            render.BuildScreen(list);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Pointer_resting_without_a_press_is_seen_over_the_interface_as_it_stands_now()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton();

        ui.Host.Press(centre);
        ui.Host.Step();
        ui.Host.Release();
        ui.Host.Step(2);
        Assert.True(ui.Ui.IsPointerOverUi);

        // The pointer does not move or press here, so the flag clears only if the hover test is
        // repeated each frame.
        button.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.False(ui.Ui.IsPointerOverUi);
    }
}
