/*
 * Covers the basic course of a run: waiting on a box, the first swipe, a jump in the air, and
 * death followed by a fresh scene. The fixture is built anew for each test and stands ready for a
 * swipe when the test begins.
 */
using System.Numerics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class RunFlowTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_toast_starts_on_a_box_and_the_first_swipe_starts_the_run_and_jumps()
    {
        Assert.True(game.Player.OnBox);
        Assert.False(game.Game.onRun);

        game.StartRun();

        Assert.False(game.Player.OnBox);
        Assert.True(game.Player.started);
        Assert.Equal(1, game.Save.RunsCount);
        Assert.True(game.Host.HasLog("Setting up new Run Data"));
    }

    [Fact]
    public void An_air_swipe_summons_a_box_and_jumps_a_moment_later()
    {
        game.StartRun();
        game.Host.StepSeconds(0.3);
        var jumps = game.Game.runData.jumpsMade;
        var boxes = game.Game.runData.toastersUsed;

        // Press and drag are sent by hand, not through Swipe, to look between them: the box is
        // already under the toast while the pointer is down, but no jump is counted yet.
        game.Host.Press(GameFixture.SwipeStart);
        game.Host.Step();
        game.Host.Drag(GameFixture.SwipeStart + new Vector2(0f, 0.1f));
        game.Host.Step();
        Assert.True(game.Player.OnBox);
        Assert.Equal(jumps, game.Game.runData.jumpsMade);

        game.Host.StepSeconds(0.07);
        game.Host.Release();
        game.Host.Step();
        Assert.False(game.Player.OnBox);
        Assert.Equal(jumps + 1, game.Game.runData.jumpsMade);
        Assert.Equal(boxes + 1, game.Game.runData.toastersUsed);
    }

    /// <summary>
    /// The swipes are straight up in viewport units, so the threshold lies between 0.03 and 0.04 of
    /// the screen's height.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.04f, true)]
    public void Only_a_swipe_longer_than_the_threshold_jumps(float length, bool jumps)
    {
        game.Swipe(new Vector2(0f, length));
        Assert.Equal(jumps, !game.Player.OnBox);
    }

    [Fact]
    public void Falling_out_of_view_kills_and_play_again_starts_the_scene_afresh()
    {
        game.StartRun();
        var first = game.Game;
        // No swipe follows the first one, so the toast falls by itself; the limit is 20 seconds of
        // frames.
        game.Host.WaitUntil(() => game.Player.dead, "the toast to die", 60 * 20);
        // Time stands still on the frame of the death and runs at half speed two frames later.
        Assert.Equal(0f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal(0.5f, Time.timeScale);
        game.PlayAgainFromGameOver();
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the reloaded game scene to be ready", 60 * 5);
        Assert.Equal(1, game.Save.RunsFinishedCount);
    }
}
