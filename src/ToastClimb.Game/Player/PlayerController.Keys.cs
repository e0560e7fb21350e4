using System.Numerics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Player;

public sealed partial class PlayerController
{
    /// <summary>
    /// A key or a gamepad button jumps as a swipe of <paramref name="swipe"/> viewport units would: the
    /// same cooldown, length check, tutorial steering, run start and jump from a box or a summoned one.
    /// </summary>
    public void SwipeFromKeys(Vector2 swipe)
    {
        var game = GameMain.instance;
        if (dead || !inputEnabled || game is null || !game.ready || Time.time - lastTimeJumped <= JumpCooldown)
        {
            return;
        }
        if (GameMain.tutorial && firstJump)
        {
            swipe = SteerTutorialSwipe(swipe);
        }
        if (swipe.Length() <= MinSwipe || HasPendingJump)
        {
            return;
        }
        // A jump from a summoned box reads the swipe when it leaves, as it does for the pointer.
        positionPressed = Vector2.Zero;
        positionPressing = swipe;
        LaunchSwipe(swipe);
    }
}
