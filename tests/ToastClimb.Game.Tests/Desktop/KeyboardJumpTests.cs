/*
 * Compares jumps made by keys and gamepad with jumps made by swipes, using the direction in which
 * the toast is thrown. FirstJumpDirection plays one input in a new game and returns the normalized
 * launch velocity, so two calls give two directions that can be compared. The last test keeps one
 * game and counts jumps and used toasters instead.
 */
using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Desktop;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Desktop;

public sealed class KeyboardJumpTests
{
    /// <summary>The direction the toast is thrown in by its first jump, which also starts the run.</summary>
    private static Vector2 FirstJumpDirection(Action<GameFixture> jump)
    {
        using var game = new GameFixture();
        Vector2? thrown = null;
        // Velocity is read inside the jump event, before later steps can bend the flight, and ??=
        // keeps the first jump if another follows.
        game.Player.OnJump += () => thrown ??= Vector2.Normalize(game.Player.PlayerRigidBody!.Velocity);
        jump(game);
        game.Host.WaitUntil(() => thrown is not null && game.Game.onRun, "the run to start with a jump", 30);
        return thrown!.Value;
    }

    private static void Keys(GameFixture game, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.Host.PressKey(key);
        }
        // All keys go down before the step, so a direction and Space are seen together, and they
        // stay down for one step so that the game can notice them.
        game.Host.Step(1);
        foreach (var key in keys)
        {
            game.Host.ReleaseKey(key);
        }
    }

    /// <summary>
    /// The last value is the expected side: -1 for left, 0 for straight up, 1 for right.
    /// </summary>
    public static TheoryData<string, Key[], float> KeyJumps => new()
    {
        { "space", [Key.Space], 0f },
        { "enter", [Key.Enter], 0f },
        { "up", [Key.Up], 0f },
        { "left and space", [Key.Left, Key.Space], -1f },
        { "a and space", [Key.A, Key.Space], -1f },
        { "right and space", [Key.Right, Key.Space], 1f },
        { "d and space", [Key.D, Key.Space], 1f },
    };

    [Theory]
    [MemberData(nameof(KeyJumps))]
    public void A_key_jump_flies_like_the_swipe_at_its_angle(string name, Key[] keys, float side)
    {
        // A side of -1 gives the swipe (-0.1, 0.1), 45 degrees to the left; a side of 0 gives (0,
        // 0.1), straight up.
        var swiped = FirstJumpDirection(game => game.Swipe(new Vector2(side * 0.1f, 0.1f)));
        var keyed = FirstJumpDirection(game => Keys(game, keys));
        Assert.True(Vector2.Distance(swiped, keyed) < 1e-4f, $"{name}: swipe {swiped}, keys {keyed}");
        // Sign returns 0 only for an X of exactly 0, so the upward jumps may not drift sideways at
        // all.
        Assert.Equal(side, MathF.Sign(keyed.X));
    }

    [Fact]
    public void The_gamepads_a_jumps_where_the_left_stick_aims_and_straight_up_when_it_rests()
    {
        var swiped = FirstJumpDirection(game => game.Swipe(new Vector2(0.1f, 0.1f)));
        var aimed = FirstJumpDirection(game =>
        {
            // The same diagonal as the swipe (0.1, 0.1); only the direction is compared, as both
            // throws are normalized.
            GamepadInput.SetLeftStick(new Vector2(0.7f, 0.7f));
            GamepadInput.SetButton(GamepadButton.A, true);
            game.Host.Step(1);
            GamepadInput.SetButton(GamepadButton.A, false);
        });
        Assert.True(Vector2.Distance(swiped, aimed) < 1e-4f, $"swipe {swiped}, stick {aimed}");

        // This stick has a length of about 0.22, which counts as resting, so its slight tilt does
        // not steer the jump.
        Assert.Equal(JumpAim.StraightUp, JumpAim.FromStick(new Vector2(0.2f, -0.1f)));
        Assert.Equal(JumpAim.StraightUp, JumpAim.FromKeys(left: true, right: true));
    }

    [Fact]
    public void A_held_key_jumps_once_and_a_key_in_the_air_summons_a_box_first()
    {
        using var game = new GameFixture();
        game.Host.PressKey(Key.Space);
        // Waits until the toast has left its box, so that the held key has its chance to jump
        // again in the air.
        game.Host.WaitUntil(() => game.Game.onRun && !game.Player.OnBox, "the run to start with a jump", 30);
        var jumps = game.Game.runData.jumpsMade;
        game.Host.Step(30);
        Assert.Equal(jumps, game.Game.runData.jumpsMade);
        game.Host.ReleaseKey(Key.Space);
        game.Host.Step(10);

        var boxes = game.Game.runData.toastersUsed;
        Keys(game, Key.Space);
        // The key press in the air only queues a jump; the jump itself is counted later, together
        // with one more toaster used.
        Assert.True(game.Player.HasPendingJump);
        game.Host.WaitUntil(() => game.Game.runData.jumpsMade == jumps + 1, "the air jump", 30);
        Assert.Equal(boxes + 1, game.Game.runData.toastersUsed);
    }
}
