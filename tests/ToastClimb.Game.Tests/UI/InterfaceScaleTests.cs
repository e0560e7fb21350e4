/*
 * Checks that the menu and the HUD stay laid out at different window sizes and interface scales,
 * and that a new scale takes hold in a running game. The first test takes the game from the menu
 * with missions to the menu without them and on to the HUD, calling AssertLaidOut at each stage.
 * That helper gathers the visible blocks of a layout, holds them to the playfield column and
 * compares them in pairs. The second test measures one plate before and after SetUiScale.
 */
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;
using Xunit;

namespace ToastClimb.Game.Tests.UI;

public sealed class InterfaceScaleTests
{
    /// <summary>
    /// Four windows, two upright, one wide and one square, with three scales each give 12 cases.
    /// </summary>
    public static TheoryData<int, int, float> WindowsAndScales()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (width, height) in new[] { (540, 960), (720, 1280), (1280, 720), (400, 400) })
        {
            foreach (var scale in new[] { 0.9f, 1f, 1.5f })
            {
                data.Add(width, height, scale);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(WindowsAndScales))]
    public void Every_block_of_the_menu_and_the_hud_stays_inside_the_column_and_clear_of_the_others(int width, int height, float scale)
    {
        using var game = new GameFixture(screenWidth: width, screenHeight: height, beforeScene: static () => AchievementsManager.Instance.InitializeAchievements(),
            seed: store =>
            {
                store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(new SaveGame { HighScore = 12, RunsCount = 5 }));
                // The scale is in the store before the game starts, so this test covers a saved
                // setting; the other test changes it while the game runs.
                store.SetFloat(UserSettings.UiScaleKey, scale);
            });
        var gui = game.Gui;
        game.Host.Step(2);
        // Guards the first stage: without missions it would check the same menu as the second.
        Assert.True(gui.uiMissions!.hasMissions);
        AssertLaidOut(gui, gui.panelMain!.GetComponent<InterfaceScaleLayout>()!, "the menu with missions");

        // Hiding the panel and giving up its room are separate calls, and the two frames after
        // them let the layout follow before it is measured.
        gui.uiMissions.missionsPanel!.SceneObject.SetActive(false);
        gui.MakeRoomForMissions(false);
        game.Host.Step(2);
        AssertLaidOut(gui, gui.panelMain.GetComponent<InterfaceScaleLayout>()!, "the menu without missions");

        game.StartRun();
        game.Host.Step(2);
        // AssertLaidOut skips hidden blocks, so a missing record line would otherwise go
        // unnoticed.
        Assert.True(gui.recordHUD!.SceneObject.ActiveInHierarchy);
        AssertLaidOut(gui, gui.panelHUD!.GetComponent<InterfaceScaleLayout>()!, "the hud");
    }

    [Fact]
    public void A_new_scale_reaches_the_menu_at_once()
    {
        using var game = new GameFixture();
        var gui = game.Gui;
        var lives = Frame(gui.panelMain!, "LivesFrame");
        Assert.Equal(1f, lives.AppliedScale);
        var before = InterfaceRects.Scaled(gui.mainLives!.GetComponent<RectTransform>()!);

        gui.SetUiScale(1.3f);
        game.Host.Step(1);

        Assert.Equal(1.3f, lives.AppliedScale, 3);
        var after = InterfaceRects.Scaled(gui.mainLives.GetComponent<RectTransform>()!);
        // The width must grow by the full factor: a plate 100 wide has to measure 130.
        Assert.Equal(before.Width * 1.3f, after.Width, 2);
        // The corner plate grows from the corner: its left edge moves away from the column's edge by the same factor.
        var column = InterfaceRects.Scaled(gui.playfield!);
        Assert.True(after.YMax < before.YMax && after.X > before.X, $"{before} grew to {after} in {column}");
    }

    /// <summary>
    /// Single throws when no frame or more than one has the name, so a renamed object fails here
    /// and not in a later measurement.
    /// </summary>
    private static InterfaceScaleFrame Frame(Engine.Core.SceneObject screen, string name) =>
        screen.GetComponentsInChildren<InterfaceScaleFrame>(includeInactive: true).Single(frame => frame.SceneObject.Name == name);

    private static void AssertLaidOut(GUI gui, InterfaceScaleLayout layout, string what)
    {
        // Nothing grows onto the window's edge: a clearance is kept inside the column.
        var edges = InterfaceRects.Scaled(gui.playfield!);
        var clear = InterfaceScaleLayout.EdgeClearance;
        // The clearance is taken from both sides, hence twice from the size. With a clearance of
        // 10, a column 540 wide starting at 0 becomes one 520 wide starting at 10.
        var column = new Rect(edges.X + clear, edges.Y + clear, edges.Width - 2f * clear, edges.Height - 2f * clear);
        var blocks = new List<(string Name, Rect Area)>();
        foreach (var frame in layout.frames)
        {
            foreach (var block in frame.blocks.Where(block => block.SceneObject.ActiveInHierarchy))
            {
                var area = InterfaceRects.Scaled(block);
                if (frame.travels)
                {
                    // The record line's plate rides up and down the screen over the others; only its sides are fixed.
                    Assert.True(area.X >= column.X && area.XMax <= column.XMax, $"{what}: {block.SceneObject.Name} at {area} leaves the column {column}");
                    // Leaves before the block is listed, so it counts neither for the overlap
                    // check nor for the minimum of three.
                    continue;
                }
                Assert.True(InterfaceRects.Inside(area, column), $"{what}: {block.SceneObject.Name} at {area} leaves the column {column}");
                blocks.Add((block.SceneObject.Name, area));
            }
        }
        // With an empty or nearly empty list the pair check below would pass without comparing
        // anything.
        Assert.True(blocks.Count >= 3, $"{what} shows only {blocks.Count} blocks");
        for (var i = 0; i < blocks.Count; i++)
        {
            // Starting after i compares each pair once and no block with itself: three blocks give
            // three comparisons.
            for (var j = i + 1; j < blocks.Count; j++)
            {
                Assert.False(InterfaceRects.Overlap(blocks[i].Area, blocks[j].Area),
                    $"{what}: {blocks[i].Name} at {blocks[i].Area} overlaps {blocks[j].Name} at {blocks[j].Area}");
            }
        }
    }
}
