/*
 * Checks that the interface outlives a reload of the game scene. Each test plays a run to its
 * death through EndRunAndPlayAgain, which returns only once a new GameMain is ready, and then
 * compares or uses the interface in the scene that follows. Settled turns the interface's object
 * tree into lines of text through Describe and DescribeShown, so two moments can be compared line
 * by line.
 */
using System.Globalization;
using System.Text;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Run;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Tests.UI;

public sealed class InterfaceAcrossRunsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests share no game and
    /// Dispose ends the one just used.
    /// </summary>
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_second_scene_shows_the_interface_exactly_as_the_first_did()
    {
        // A run that dies on its first toaster changes no number the menu shows.
        game.Host.Step(60);
        // Kept as text because the GUI is the same object in both scenes: live references would
        // compare it with itself.
        var first = Settled();
        var firstGui = game.Gui;
        EndRunAndPlayAgain();

        var second = Settled();

        Assert.Same(firstGui, game.Gui);
        // Zip stops at the shorter sequence, so surplus lines at the end would go unseen without
        // this check.
        Assert.Equal(first.Length, second.Length);
        var changed = first.Zip(second).Where(pair => pair.First != pair.Second).Select(pair => $"{pair.First}\n  now {pair.Second}").ToList();
        Assert.True(changed.Count == 0, string.Join('\n', changed));
    }

    [Fact]
    public void The_kept_interface_takes_the_way_back_and_the_pause_again_in_the_next_scene()
    {
        var first = game.Game;
        EndRunAndPlayAgain();
        var second = game.Game;
        Assert.NotSame(first, second);

        game.StartRun();
        PauseMenu.ApplicationFocusChanged(false);
        game.Host.Step(1);
        Assert.True(PauseMenu.instance!.IsPaused);
        game.Tap(PauseMenu.instance.buttonQuit!);
        // The scene being left was ready too, so the wait also asks for another instance than
        // second.
        game.Host.WaitUntil(() => GameMain.instance != second && GameMain.instance is { ready: true }, "the title after the quit", 60 * 3);
        game.Host.Step(60);

        // A second pause, now in the scene loaded by the quit, shows that quitting left the kept
        // menu able to freeze time and show its panel again.
        game.StartRun();
        PauseMenu.ApplicationFocusChanged(false);
        game.Host.Step(1);
        Assert.True(PauseMenu.instance.IsPaused);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(PauseMenu.instance.panel!.ActiveInHierarchy);
    }

    private void EndRunAndPlayAgain()
    {
        // Held before the run because both waits below compare with this object: first for its
        // death, then for its replacement.
        var ended = game.Game;
        game.StartRun();
        game.Player.Die();
        game.Host.WaitUntil(() => ended.die, "the run to end", 60 * 5);
        game.PlayAgainFromGameOver();
        game.Host.WaitUntil(() => GameMain.instance != ended && GameMain.instance is { ready: true }, "the reloaded game scene to be ready", 60 * 5);
        // The title takes a swipe once the fade from black has uncovered it.
        game.Host.Step(60);
    }

    /// <summary>
    /// The interface once its fade-in is over: every object's flag and every button's state, and for what is
    /// shown, its layout and what each widget shows (a hidden screen fills its labels when it opens).
    /// </summary>
    private string[] Settled()
    {
        var gui = game.Gui;
        var state = new StringBuilder();
        state.Append(CultureInfo.InvariantCulture, $"screen {gui.CurrentScreen?.Name}, windows {gui.openWindows.Count}, alpha {gui.canvasGroup?.Alpha}\n");
        Describe(gui.SceneObject.Transform, "", state);
        // Describe ends each line with a break, so the last entry is empty, and a label whose text
        // holds a break spreads over several entries.
        return state.ToString().Split('\n');
    }

    /// <summary>
    /// Writes the parent before its children, in child order, so a reordered sibling shows up as a
    /// difference too. A button B under a root A gives a line that starts "/A/B True selectable
    /// True".
    /// </summary>
    private static void Describe(Transform transform, string parentPath, StringBuilder state)
    {
        var sceneObject = transform.SceneObject;
        var path = $"{parentPath}/{sceneObject.Name}";
        state.Append(CultureInfo.InvariantCulture, $"{path} {sceneObject.ActiveSelf}");
        if (sceneObject.GetComponent<Selectable>() is { } selectable)
        {
            state.Append(CultureInfo.InvariantCulture, $" selectable {selectable.Interactable}");
        }
        // The flag above is the object's own; this one also depends on its parents. An object
        // switched on under a hidden parent is written as True but gets no layout.
        if (sceneObject.ActiveInHierarchy)
        {
            DescribeShown(sceneObject, state);
        }
        state.Append('\n');
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Describe(transform.GetChild(i), path, state);
        }
    }

    /// <summary>
    /// Adds to the line Describe has begun and leaves the line break to it. A component that is
    /// absent adds nothing, so one gained or lost changes the line as well.
    /// </summary>
    private static void DescribeShown(SceneObject sceneObject, StringBuilder state)
    {
        var transform = sceneObject.Transform;
        state.Append(CultureInfo.InvariantCulture, $" {transform.LocalPosition} {transform.LocalScale} {transform.LocalRotation}");
        if (sceneObject.GetComponent<RectTransform>() is { } rect)
        {
            state.Append(CultureInfo.InvariantCulture, $" rect {rect.AnchoredPosition} {rect.SizeDelta}");
        }
        if (sceneObject.GetComponent<Text>() is { } text)
        {
            state.Append(CultureInfo.InvariantCulture, $" text '{text.Value}' {text.Color} {text.Enabled}");
        }
        if (sceneObject.GetComponent<Image>() is { } image)
        {
            state.Append(CultureInfo.InvariantCulture, $" image {image.Sprite?.Name} {image.Color} {image.FillAmount} {image.Enabled}");
        }
        if (sceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            state.Append(CultureInfo.InvariantCulture, $" group {group.Alpha} {group.Interactable} {group.BlocksRaycasts}");
        }
    }
}
