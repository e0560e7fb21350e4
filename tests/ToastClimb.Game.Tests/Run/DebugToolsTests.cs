/*
 * Checks the debug options panel and the P screenshot key, with debugging off and on. Each test
 * builds a whole game through GameFixture and finds the debug components by searching the scene.
 * The fixture's data directory is a temporary folder, created for each test and deleted in
 * Dispose, so the folder checks start from an empty directory.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.Run;

public sealed class DebugToolsTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("toastclimb-debug-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// Takes two frames, one with P down and one with it up, so that a second call counts as a new
    /// press.
    /// </summary>
    private static void TapP(GameFixture game)
    {
        game.Host.PressKey(Key.P);
        game.Host.Step();
        game.Host.ReleaseKey(Key.P);
        game.Host.Step();
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Without_debug_there_is_no_options_panel_and_P_takes_no_screenshot(bool debugKeys, bool debug)
    {
        using var game = new GameFixture(options: new GameStartOptions { DebugKeys = debugKeys, Debug = debug, DataDirectory = folder.FullName });
        Assert.Null(Component.FindObjectOfType<ScreenshotTaker>(includeInactive: true));
        // Passes both when there is no DebugPanels at all and when there is one whose options
        // panel was not built.
        Assert.Null(Component.FindObjectOfType<DebugPanels>(includeInactive: true)?.options);
        TapP(game);
        Assert.Null(ScreenshotRequests.Current);
        Assert.False(Directory.Exists(Path.Combine(folder.FullName, ScreenshotTaker.FolderName)));
    }

    [Fact]
    public void With_debug_the_panel_lists_every_action_and_P_asks_for_a_screenshot_named_for_the_second()
    {
        using var game = new GameFixture(options: new GameStartOptions { Debug = true, DebugKeys = true, DataDirectory = folder.FullName });
        var debug = Component.FindObjectOfType<DebugPanels>(includeInactive: true)!;
        var buttons = debug.options!.SceneObject.GetComponentsInChildren<GenericButton>(includeInactive: true);
        var keys = buttons.Select(button => button.GetComponentInChildren<TextSource>(includeInactive: true)!.LocalizedKey).ToList();
        // Order counts here: one button for each action in the order of the list, then the close
        // button.
        Assert.Equal([.. DebugOptions.Current.Actions.Select(action => action.Key), TextKeys.Close], keys);

        // The clock is set after the scene is built. 9:05:04 on 7 March 2026 must come out as
        // 07-Mar-2026-09_05_04, with padded numbers and underscores in the time.
        game.Host.WallClock.SetUtcNow(new DateTimeOffset(2026, 3, 7, 9, 5, 4, TimeSpan.Zero));
        var requests = new List<string>();
        TapP(game);
        requests.Add(ScreenshotRequests.Current!.Take()!);
        TapP(game);
        requests.Add(ScreenshotRequests.Current!.Take()!);
        var expected = Path.Combine(folder.FullName, "Screenshots", "07-Mar-2026-09_05_04.png");
        // Two presses in one second name the same file; the second picture replaces the first.
        Assert.Equal([expected, expected], requests);
        Assert.True(Directory.Exists(Path.Combine(folder.FullName, "Screenshots")));
        // The screenshot key has P, so the sample panel of the debug keys stays shut.
        Assert.False(debug.sample!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_simulated_crash_is_an_error_nobody_catches_with_its_message()
    {
        using var game = new GameFixture();
        // The action is picked by position, so inserting or reordering actions before it makes
        // this test run a different one.
        var crash = DebugOptions.Current.Actions[1];
        var error = Assert.Throws<InvalidOperationException>(crash.Run);
        Assert.Equal("A simulated crash for testing", error.Message);
    }
}
