using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Plays the game through the same pointer a person uses: it presses, drags and releases. The host
/// calls <see cref="Drive"/> before every frame instead of reading the mouse.
/// </summary>
public sealed class AutoplayBot
{
    private static readonly Vector2 pressPoint = new(0.5f, 0.3f);
    private const float SwipeLength = 0.12f;
    private const float MinSecondsBetweenSwipes = 0.12f;

    private SwipeStep step;
    private Vector2 swipe;
    private float lastSwipeTime = float.NegativeInfinity;

    /// <summary>Feeds this frame's pointer state.</summary>
    public void Drive()
    {
        switch (step)
        {
            case SwipeStep.Pressed:
                PointerInput.SetPointer(true, ToPixels(pressPoint + swipe));
                step = SwipeStep.Dragged;
                return;
            case SwipeStep.Dragged:
                PointerInput.SetPointer(false, ToPixels(pressPoint + swipe));
                step = SwipeStep.Idle;
                return;
        }
        if (Time.unscaledTime - lastSwipeTime < MinSecondsBetweenSwipes || !TryChooseSwipe(out swipe))
        {
            return;
        }
        lastSwipeTime = Time.unscaledTime;
        PointerInput.SetPointer(true, ToPixels(pressPoint));
        step = SwipeStep.Pressed;
    }

    private static bool TryChooseSwipe(out Vector2 direction)
    {
        direction = default;
        var game = GameMain.instance;
        if (game is null || !game.ready || !PlayerController.HasInstance())
        {
            return false;
        }
        var player = PlayerController.Instance;
        if (player.dead || game.die || player.Launched || player.HasPendingJump || player.currentBouncers > 0)
        {
            return false;
        }
        if (!player.OnBox)
        {
            // Jump again from a fresh box near the top of the arc, before the fall eats the height.
            var velocity = player.PlayerRigidBody?.Velocity.Y ?? 0f;
            if (velocity > 1.5f)
            {
                return false;
            }
        }
        direction = SteerTowards(player.Transform.Position, NextWayPoint(player.Transform.Position)) * SwipeLength;
        return true;
    }

    /// <summary>An upward swipe leaning towards the target's side, never more than about 40° off vertical.</summary>
    internal static Vector2 SteerTowards(Vector3 from, Vector3? target)
    {
        if (target is not { } goal)
        {
            return Vector2.UnitY;
        }
        var dx = MathUtil.Clamp(goal.X - from.X, -2.5f, 2.5f);
        return Vector2.Normalize(new Vector2(dx * 0.35f, 1f));
    }

    /// <summary>The first way point of a chunk path that lies above the toast.</summary>
    private static Vector3? NextWayPoint(Vector3 position)
    {
        if (!ChunkManager.HasInstance())
        {
            return null;
        }
        Vector3? best = null;
        var manager = ChunkManager.Instance;
        for (var c = 0; c < manager.ActiveChunkCount; c++)
        {
            var chunk = manager.GetActiveChunk(c);
            var path = chunk.wayPointsA;
            if (path is null)
            {
                continue;
            }
            for (var i = 0; i < path.Length; i++)
            {
                var point = path[i].Position;
                if (point.Y > position.Y + 1f && (best is null || point.Y < best.Value.Y))
                {
                    best = point;
                }
            }
        }
        return best;
    }

    private static Vector2 ToPixels(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);

    private enum SwipeStep
    {
        Idle,
        Pressed,
        Dragged,
    }
}
