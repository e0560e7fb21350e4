/*
 * Checks what the toast's look reports and draws: the animator's positive-air flag, and the burnt
 * overlay that follows the time counted on a burning box. xUnit builds a new instance of the class
 * for each case, so the fixture field is a fresh game every time and Dispose ends it. Two tests
 * start a run, while the last stays on the title box, which does not burn.
 */
using System.Numerics;
using ToastClimb.Game.Player;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Toast;

public sealed class PlayerAnimationTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The limit itself is excluded: 0.52 turns the flag on and exactly 0.5 leaves it off.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.52f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.2f, false)]
    [InlineData(-2f, false)]
    public void Positive_air_is_on_only_while_rising_faster_than_half_a_unit_a_second(float rise, bool positive)
    {
        game.StartRun();
        game.Host.WaitUntil(() => !game.Player.OnBox, "the toast to leave its box", 10);
        var body = game.Player.PlayerRigidBody!;
        // Held at an exact speed: no gravity and no drag.
        body.GravityScale = 0f;
        body.LinearDamping = 0f;
        body.Velocity = new Vector2(0f, rise);
        game.Host.Step(2);

        // The speed is confirmed first, so a wrong flag cannot be blamed on a body that sped up or
        // slowed down.
        Assert.Equal(rise, body.Velocity.Y, 4);
        var animator = game.Player.PlayerAnimation!.SceneObject.GetComponent<Engine.Animation.Animator>()!;
        Assert.Equal(positive, animator.GetBool(PlayerAnimation.PositiveAirBool));
    }

    [Fact]
    public void The_burnt_overlay_darkens_on_a_burning_box_and_clears_the_moment_the_toast_leaves_it()
    {
        var animation = game.Player.PlayerAnimation!;
        var overlay = animation.toastBurning!;
        game.StartRun();
        game.Host.StepSeconds(0.3);
        game.Host.Press(GameFixture.SwipeStart);
        game.Host.Step();
        // The pointer stays down after this short drag, until the release at the end. The toast
        // must be on a burning box one step later, which the next two checks confirm before
        // anything is measured.
        game.Host.Drag(GameFixture.SwipeStart + new Vector2(0f, 0.1f));
        game.Host.Step();
        Assert.True(game.Player.OnBox);
        Assert.True(game.Player.CurrentBox!.burn);

        // The toast stands on it for the moment before the jump: the overlay follows its curve over the time spent burning.
        game.Host.Step(2);
        Assert.True(game.Player.OnBox);
        Assert.True(animation.BurningValue > 0f, "no time was counted on the burning box");
        Assert.Equal(animation.toastBurningCurve.Evaluate(animation.BurningValue), overlay.Color.A, 5);
        Assert.True(overlay.Color.A > 0f);

        game.Host.WaitUntil(() => !game.Player.OnBox, "the jump off the burning box", 10);
        // The jump comes after the look's update in its frame; the very next one sees the toast in the air.
        game.Host.Step();
        // Both are exact zeros: the count and the overlay are reset in one go, not faded out.
        Assert.Equal(0f, animation.BurningValue);
        Assert.Equal(0f, overlay.Color.A);
        game.Host.Release();
    }

    [Fact]
    public void The_title_box_never_burns_the_toast()
    {
        var animation = game.Player.PlayerAnimation!;
        // A full second is ample, since two steps are enough for the count to rise on a burning
        // box.
        game.Host.StepSeconds(1.0);
        Assert.True(game.Player.OnBox);
        Assert.False(game.Player.CurrentBox!.burn);
        Assert.Equal(0f, animation.BurningValue);
        Assert.Equal(0f, animation.toastBurning!.Color.A);
    }
}
