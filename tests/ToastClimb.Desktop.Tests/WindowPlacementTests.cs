/*
 * Checks how a remembered window placement is fitted to the monitors present and how it is stored.
 * FitTo may drop the position, shrink the size or change the monitor; WindowMemory saves a
 * placement to the preferences and loads null when the stored values make no sense.
 */
using ToastClimb.Engine.Storage;

namespace ToastClimb.Desktop.Tests;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// Side by side, the second 56 pixels shorter, so a y of 1050 is on the first but below the
    /// second.
    /// </summary>
    private static readonly MonitorArea[] twoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    /// <summary>
    /// The window is 540 wide: at x -400 its top edge shows 140 pixels and is kept, at -460 only 80
    /// and is dropped. At y 1060 just 20 pixels of height remain on the first monitor, which is
    /// also too little.
    /// </summary>
    public static TheoryData<string, int, int, bool> Positions => new()
    {
        { "on the first monitor", 100, 100, true },
        { "on the second monitor", 2000, 50, true },
        { "across both", 1800, 200, true },
        { "140 pixels of its top edge on screen", -400, 100, true },
        { "80 pixels of its top edge on screen", -460, 100, false },
        { "left of every monitor", -540, 100, false },
        { "right of every monitor", 3200, 100, false },
        { "its top above every monitor", 100, -20, false },
        { "below every monitor", 100, 1060, false },
        { "below the shorter second monitor", 2000, 1050, false },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_position_is_kept_only_while_the_top_edge_can_be_grabbed(string name, int x, int y, bool kept)
    {
        var fitted = new WindowPlacement(540, 960, x, y, false, 0).FitTo(twoMonitors);
        Assert.True(kept == fitted.X is not null, name);
        // Both coordinates are dropped together; half a position must not remain.
        Assert.Equal(fitted.X is null, fitted.Y is null);
    }

    [Fact]
    public void A_size_larger_than_its_monitor_is_clamped_and_a_gone_monitor_falls_back_to_the_first()
    {
        Assert.Equal((1280, 1024), Size(new WindowPlacement(1400, 1600, 1920, 0, false, 1).FitTo(twoMonitors)));
        Assert.Equal((540, 960), Size(new WindowPlacement(540, 960, 10, 10, false, 1).FitTo(twoMonitors)));

        // Monitor 5 does not exist, so the size is clamped to monitor 0, while the fullscreen
        // choice survives.
        var gone = new WindowPlacement(2400, 1400, 100, 100, true, 5).FitTo(twoMonitors);
        Assert.Equal(0, gone.Monitor);
        Assert.Equal((1920, 1080), Size(gone));
        Assert.True(gone.Fullscreen);

        // With no monitors known there is nothing to clamp to: the size stays and the position
        // goes.
        var unknown = new WindowPlacement(540, 960, 100, 100, false, 0).FitTo([]);
        Assert.Null(unknown.X);
        Assert.Equal((540, 960), Size(unknown));
    }

    [Fact]
    public void The_placement_round_trips_through_the_preferences_and_nonsense_is_ignored()
    {
        var store = PreferenceStore.InMemory();
        Assert.Null(WindowMemory.Load(store));

        WindowMemory.Save(store, new WindowPlacement(720, 1280, -40, 30, true, 1));
        Assert.Equal(new WindowPlacement(720, 1280, -40, 30, true, 1), WindowMemory.Load(store));

        WindowMemory.Save(store, new WindowPlacement(720, 1280, null, null, false, 0));
        Assert.Equal(new WindowPlacement(720, 1280, null, null, false, 0), WindowMemory.Load(store));

        // Only the size keys are overwritten, so the rest of the valid record saved above stays
        // and the size alone causes the refusal.
        foreach (var (width, height) in new[] { (0, 960), (540, -5), (100000, 960), (12, 12) })
        {
            store.SetInt(WindowMemory.WidthKey, width);
            store.SetInt(WindowMemory.HeightKey, height);
            Assert.Null(WindowMemory.Load(store));
        }
        store.SetString(WindowMemory.WidthKey, "wide");
        Assert.Null(WindowMemory.Load(store));
    }

    private static (int, int) Size(WindowPlacement placement) => (placement.Width, placement.Height);
}
