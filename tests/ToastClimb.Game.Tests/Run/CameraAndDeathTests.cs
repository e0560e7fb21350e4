/*
 * Checks the rules around the end of a run: where the camera's bounds kill the toast, how time and
 * the screens behave after a death, how a revive restarts the camera, and what is banked. Tests
 * that need a run begin with StartRun and then move time on through the host, because deaths,
 * offers and camera speed unfold over frames. Results are read from the player, the camera, the
 * run data and the save, which share one GameFixture per test.
 */
using System.Numerics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class CameraAndDeathTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows bracket the side limit between 3.6 and 3.8 from the centre and try it on both
    /// sides; the vertical offset is 0 in each.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(3.6f, 0f, false)]
    [InlineData(3.8f, 0f, true)]
    [InlineData(-3.8f, 0f, true)]
    public void The_die_bounds_are_centred_on_the_camera(float dx, float dy, bool outside)
    {
        var camera = game.Game.gameCamera!;
        var centre = camera.Transform.Position;
        Assert.Equal(outside, camera.IsOutsideDieBounds(new Vector3(centre.X + dx, centre.Y + dy, 0f)));
        var halfHeight = camera.CameraSize.Y;
        // CameraSize.Y serves as the half height. The lower limit has a margin, so 0.2 below the
        // view survives and 0.3 does not.
        Assert.False(camera.IsOutsideDieBounds(new Vector3(centre.X, centre.Y - halfHeight - 0.2f, 0f)));
        Assert.True(camera.IsOutsideDieBounds(new Vector3(centre.X, centre.Y - halfHeight - 0.3f, 0f)));
    }

    [Fact]
    public void A_toast_far_to_the_side_dies_unless_it_flies_a_fever()
    {
        game.StartRun();
        game.Player.ultraInmune = true;
        // Only X is moved, beyond the side limit, while the height stays the camera's own, so
        // nothing but the side bound can kill the toast.
        game.Player.Transform.Position = game.Game.gameCamera!.Transform.Position with { X = 5f, Z = 0f };
        game.Host.Step(3);
        Assert.False(game.Player.dead);

        game.Player.ultraInmune = false;
        game.Host.Step(2);
        Assert.True(game.Player.dead);
    }

    [Fact]
    public void Dying_freezes_the_world_then_slows_it_and_offers_one_revive_before_the_run_ends()
    {
        game.StartRun();
        game.Player.Die();
        Assert.True(game.Player.dead);
        Assert.Equal(0f, Time.timeScale);
        game.Host.Step(2);
        Assert.Equal(0.5f, Time.timeScale);

        var main = game.Game;
        // Two frames plus 1.45 seconds are still too early and another 0.1 is enough, so the flag
        // rises about 1.5 seconds after the death.
        game.Host.StepSeconds(1.45);
        Assert.False(main.die);
        game.Host.StepSeconds(0.1);
        Assert.True(main.die);
        main.Die();
        Assert.Same(game.Gui.panelRevive, game.Gui.CurrentScreen);
        // A run counts as finished only once the revive has been declined, not when the toast
        // dies.
        Assert.Equal(0, game.Save.RunsFinishedCount);
        game.DeclineRevive();
        game.Host.WaitUntil(() => game.Save.RunsFinishedCount == 1, "the run to end", 60);
        // The extra frames would expose a run that is counted a second time.
        game.Host.Step(30);
        Assert.Equal(1, game.Save.RunsFinishedCount);
    }

    [Fact]
    public void After_a_revive_the_camera_creeps_until_the_next_jump()
    {
        game.StartRun();
        game.Host.StepSeconds(0.5);
        game.Player.Die();
        game.Host.Step(2);
        // Stop the death where the revive screen would open, and revive as its button would.
        game.Player.StopAllRoutines();
        game.Game.NormalRevive();

        Assert.False(game.Player.dead);
        Assert.True(game.Player.OnBox);
        Assert.True(game.Player.inmune);
        Assert.Equal(1, game.Game.runData.totalRevives);

        // Two seconds without a jump: the camera keeps a tenth of its speed all along, and really moves by it.
        var camera = game.Game.gameCamera!;
        var start = camera.Transform.Position.Y;
        for (var frame = 0; frame < 120; frame++)
        {
            game.Host.Step();
            Assert.Equal(0.1f, camera.normalizedSpeed);
        }
        var crept = camera.Transform.Position.Y - start;
        // The fastest a tenth of the camera can go: full base speed and the largest catch-up gap of 10.
        var fastestCreep = 0.1f * (camera.goalSpeed + 10f * camera.catchUpSpeed) * 2f;
        Assert.InRange(crept, 0.01f, fastestCreep);
        Assert.False(game.Player.dead);

        game.Swipe(new Vector2(0f, 0.1f));
        // The swipe lets the camera regain full speed over time: a little more than a second later
        // it is back at 1, compared to three decimals.
        game.Host.StepSeconds(1.1);
        Assert.Equal(1f, camera.normalizedSpeed, 3);
    }

    [Fact]
    public void Butter_is_banked_once_and_the_multiplier_adds_only_the_extra()
    {
        game.StartRun();
        // The save already holds coins at the start, so the asserts measure the difference and not
        // a total.
        var before = game.Save.CoinsObtained;
        game.Game.AddCoins(30);
        game.Game.GameOver();
        Assert.Equal(before + 30, game.Save.CoinsObtained);
        // Game over has already banked the 30, so doubling adds another 30: the total is 60 above
        // the start, not 90. The best run stays at 30, because the multiplier does not count
        // towards it.
        game.Game.MultiplyRunCoins(2);
        Assert.Equal(before + 60, game.Save.CoinsObtained);
        Assert.Equal(30, game.Save.MaxCoinsOnRun);
    }

    [Fact]
    public void Passing_a_high_score_of_zero_marks_the_record_without_a_celebration()
    {
        game.StartRun();
        Assert.True(game.Game.runData.noHighscore);
        game.Host.WaitUntil(() => game.Game.runData.score > 0, "a first point of score", 120);
        // The score is already above zero here; one more frame lets the game compare it with the
        // record before the flag is read.
        game.Host.Step();
        Assert.True(game.Game.runData.beatedRecord);
    }
}
