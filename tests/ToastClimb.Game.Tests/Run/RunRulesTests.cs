/*
 * Checks the run's rules as plain calculations: revive cost, score, revive position, and the
 * steering and direction of swipes. No game scene is loaded. Where engine objects are needed, a
 * bare TestHost is made and only those objects are built in it.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class RunRulesTests
{
    /// <summary>
    /// The ad revive is taken off the total first, and the cost is twice the rest but at least 1.
    /// Three revives with one by ad leave two paid, so 4; one revive by ad leaves none, so 1.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 2)]
    [InlineData(2, false, 4)]
    [InlineData(3, false, 6)]
    [InlineData(1, true, 1)]
    [InlineData(2, true, 2)]
    [InlineData(3, true, 4)]
    public void Revive_cost_doubles_the_paid_revives_and_ignores_the_ad_revive(int totalRevives, bool usedFreeRevive, int cost)
    {
        var run = new RunData { totalRevives = totalRevives, usedFreeRevive = usedFreeRevive };
        Assert.Equal(cost, run.ReviveCost);
    }

    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(-0.4f, 0)]
    [InlineData(7.49f, 7)]
    public void Score_is_the_height_above_the_start_rounded_halves_to_even(float height, int score)
    {
        using var host = new TestHost();
        // The object is inactive, so GameMain can be used for its arithmetic without a scene
        // around it.
        var main = new SceneObject("main", null, active: false).AddComponent<GameMain>();
        main.playerStartPosition = new Vector3(3f, 10f, 0f);
        // Only height counts: the start is at X 3 and the position at X 0. Both 12.5 and 13.5 go
        // to the even neighbour, 12 and 14.
        Assert.Equal(score, main.ScoreAtPosition(new Vector3(0f, 10f + height, 0f)));
        Assert.Equal(new Vector2(0f, 15f), main.PositionAtScore(5));
    }

    /// <summary>
    /// The camera is at Y 10 and the default revive height is 11. An offset of 0.5 puts the path at
    /// 10.5, which is taken; 2.5 puts it at 8.5, too far off, so 11 stays.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 11f)]
    [InlineData(true, 0.5f, 10.5f)]
    [InlineData(true, 2.5f, 11f)]
    public void Revive_puts_the_toast_on_the_chunk_path_unless_it_is_more_than_two_units_off(bool withPath, float pathOffset, float expectedY)
    {
        using var host = new TestHost();
        Chunk? chunk = null;
        if (withPath)
        {
            var root = new SceneObject("chunk");
            var path = new SceneObject("path", root.Transform);
            new SceneObject("a", path.Transform).Transform.Position = new Vector3(-3f, 11f - pathOffset, 0f);
            new SceneObject("b", path.Transform).Transform.Position = new Vector3(3f, 11f - pathOffset, 0f);
            chunk = root.AddComponent<Chunk>();
            host.Step();
        }
        var position = GameMain.RevivePosition(new Vector3(1f, 4f, 0f), new Vector3(0f, 10f, -10f), chunk);
        Assert.Equal(expectedY, position.Y, 3);
        Assert.Equal(1f, position.X, 3);
    }

    /// <summary>
    /// Up to 15 degrees either side is allowed: 10 stays, 50 becomes 15, -50 becomes -15. A level
    /// swipe at 90 gives no swipe at all, marked here by NaN.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(50f, 15f)]
    [InlineData(-50f, -15f)]
    [InlineData(90f, float.NaN)]
    public void The_tutorial_steers_the_first_swipe_upward(float degreesOffVertical, float expectedDegrees)
    {
        // Rotate turns counter-clockwise, so the sign is flipped to make positive degrees lean
        // right, as the Atan2(X, Y) below measures them.
        var swipe = Rotate(Vector2.UnitY * 0.1f, -degreesOffVertical);
        var steered = PlayerController.SteerTutorialSwipe(swipe);
        if (float.IsNaN(expectedDegrees))
        {
            Assert.Equal(Vector2.Zero, steered);
            return;
        }
        var angle = MathF.Atan2(steered.X, steered.Y) * 180f / MathF.PI;
        Assert.Equal(expectedDegrees, angle, 2);
    }

    [Fact]
    public void A_downward_swipe_is_cut_before_the_upward_boost()
    {
        // A boost of 1 added to an uncut -1 would leave no vertical part, so a result of straight
        // up shows that the cut comes first.
        var direction = PlayerController.JumpDirection(new Vector2(0f, -1f), verticalBoost: 1f);
        Assert.Equal(Vector2.UnitY, direction);
        var sideways = PlayerController.JumpDirection(new Vector2(0.5f, -1f), verticalBoost: 0f);
        Assert.True(sideways.Y < 0f && sideways.Y > -0.2f);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(radians) - v.Y * MathF.Sin(radians), v.X * MathF.Sin(radians) + v.Y * MathF.Cos(radians));
    }
}
