using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Plays the game through the same pointer a person uses: it presses, drags and releases. The host
/// calls <see cref="Drive"/> before every frame instead of reading the mouse. It looks at what is around
/// the toast, predicts the arc of each swipe it could make and takes the one that climbs, takes butter
/// and fever boxes and keeps clear of hazards; with no safe swipe it waits on its toaster for a while.
/// </summary>
public sealed partial class AutoplayBot
{
    private static readonly Vector2 pressPoint = new(0.5f, 0.3f);
    private const float MinSecondsBetweenSwipes = 0.12f;
    private const int ThinkEveryFrames = 3;

    /// <summary>Still rising faster than this, the toast keeps its arc (unless it is heading into trouble).</summary>
    private const float AirJumpRiseSpeed = 1.5f;

    /// <summary>Look-ahead steps an air jump spends on its fresh toaster before the throw.</summary>
    private const int AirJumpDelaySteps = 2;

    // A toaster summoned in the air starts burning 2 s after it came and burns the toast 1.5 s later.
    private const float MaxWaitOnBurningBox = 2.3f;
    private const float MaxWaitOnBox = 5f;

    /// <summary>Room above the camera's lower die edge (plus what the camera climbs in this many seconds) kept when waiting.</summary>
    private const float WaitRoom = 1.4f;
    private const float WaitRoomSeconds = 0.6f;
    private const float FallWaitRoom = 2.2f;

    private const float StillSpeed = 0.4f;
    private const float MaxLedgeRest = 0.25f;

    private const float TargetReachUp = 6f;
    private const float TargetReachSide = 3.3f;

    private readonly AutoplaySight sight = new();
    private readonly AutoplayPlanner planner = new();

    private SwipeStep step;
    private Vector2 swipe;
    private float lastSwipeTime = float.NegativeInfinity;
    private int framesSinceThought = ThinkEveryFrames;
    private PlayerBox? watchedBox;
    private float boxSince;
    private float stillSince;

    /// <summary>Swipes made so far.</summary>
    public int Swipes { get; private set; }

    /// <summary>Decisions to stay put because no swipe was safe.</summary>
    public int Waits { get; private set; }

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
        if (DriveInterface())
        {
            return;
        }
        WatchBox();
        framesSinceThought++;
        if (Time.unscaledTime - lastSwipeTime < MinSecondsBetweenSwipes || framesSinceThought < ThinkEveryFrames)
        {
            return;
        }
        framesSinceThought = 0;
        if (!TryChooseSwipe(out swipe))
        {
            return;
        }
        lastSwipeTime = Time.unscaledTime;
        Swipes++;
        PointerInput.SetPointer(true, ToPixels(pressPoint));
        step = SwipeStep.Pressed;
    }

    private void WatchBox()
    {
        if (PlayerController.InstanceOrNull is not { } player)
        {
            watchedBox = null;
            return;
        }
        var box = player.CurrentBox;
        if (box != watchedBox)
        {
            watchedBox = box;
            boxSince = Time.time;
            // A fresh toaster is worth a look at once.
            framesSinceThought = ThinkEveryFrames;
        }
    }

    private bool TryChooseSwipe(out Vector2 direction)
    {
        direction = default;
        var game = GameMain.instance;
        if (game is null || game.IsDestroyed || !game.ready || PlayerController.InstanceOrNull is not { } player)
        {
            return false;
        }
        // With an interface up, a run starts from its play button, not from a swipe.
        if (!game.onRun && GUI.instance is not null)
        {
            return false;
        }
        if (player.dead || game.die || player.Launched || player.HasPendingJump || player.currentBouncers > 0
            || !player.inputEnabled || !player.jumpEnabled || player.PlayerRigidBody is not { } body)
        {
            return false;
        }

        sight.Look(game, player);
        var position = player.Transform.Position;
        var start = new Vector2(position.X, position.Y);
        var half = ToastHalfSize(player);
        var gravity = Physics2D.Gravity.Y;
        var mass = body.Mass;
        var targetX = ChooseTargetX(start);
        var harmless = player.ultraInmune;
        var room = start.Y - (sight.CameraPosition.Y - sight.DieHalfSize.Y);

        if (player.OnBox)
        {
            var best = planner.Best(sight, player, start, half, gravity, mass, 0, targetX, harmless);
            if (!best.Safe && CanWaitOnBox(room))
            {
                Waits++;
                return false;
            }
            direction = best.Swipe;
            return true;
        }

        var velocity = body.Velocity;
        // Standing on a ledge is no way to climb (and a toast touching it keeps the physics busy): short rests only.
        if (velocity.LengthSquared() > StillSpeed * StillSpeed)
        {
            stillSince = Time.time;
        }
        var mayWait = Time.time - stillSince < MaxLedgeRest;
        var keep = planner.Evaluate(sight, start, velocity, half, gravity, 0, targetX, harmless);
        if (velocity.Y > AirJumpRiseSpeed && keep.Safe)
        {
            return false;
        }
        var jump = planner.Best(sight, player, start, half, gravity, mass, AirJumpDelaySteps, targetX, harmless);
        if (!jump.Safe && keep.Safe && mayWait && room > FallWaitRoom)
        {
            Waits++;
            return false;
        }
        if (!jump.Safe && mayWait && keep.HazardTime > jump.HazardTime + 0.2f && float.IsPositiveInfinity(keep.LeaveTime) && room > FallWaitRoom)
        {
            return false;
        }
        direction = jump.Swipe;
        return true;
    }

    private bool CanWaitOnBox(float room)
    {
        var box = watchedBox;
        var age = Time.time - boxSince;
        var limit = box is not null && box.burn ? MaxWaitOnBurningBox : MaxWaitOnBox;
        if (age > limit)
        {
            return false;
        }
        if (!sight.CameraRunning)
        {
            return true;
        }
        return room > WaitRoom + sight.CameraBaseSpeed * WaitRoomSeconds;
    }

    private static Vector2 ToastHalfSize(PlayerController player)
    {
        if (player.SceneObject.GetComponent<BoxCollider2D>() is { } box)
        {
            var scale = player.Transform.LossyScale;
            return new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)) * 0.5f;
        }
        return new Vector2(0.39f, 0.46f);
    }

    /// <summary>Where to lean: a fever box in reach, else the nearest butter above, else the revive path, else the middle.</summary>
    private float ChooseTargetX(Vector2 from)
    {
        for (var i = 0; i < sight.FeverCount; i++)
        {
            var box = sight.fevers[i];
            var centre = new Vector2((box.X + box.Z) * 0.5f, (box.Y + box.W) * 0.5f);
            if (centre.Y > from.Y - 0.5f && centre.Y < from.Y + TargetReachUp + 1f)
            {
                return centre.X;
            }
        }
        var bestDistance = float.PositiveInfinity;
        var target = float.NaN;
        for (var i = 0; i < sight.CoinCount; i++)
        {
            var coin = sight.coins[i];
            var dy = coin.Y - from.Y;
            var dx = coin.X - from.X;
            if (dy < 0.3f || dy > TargetReachUp || MathF.Abs(dx) > TargetReachSide || MathF.Abs(coin.X - sight.CameraPosition.X) > sight.DieHalfSize.X - 0.6f)
            {
                continue;
            }
            var distance = dx * dx + dy * dy;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                target = coin.X;
            }
        }
        if (!float.IsNaN(target))
        {
            return target;
        }
        return NextWayPoint(from) ?? sight.CameraPosition.X;
    }

    /// <summary>The x of the lowest chunk way point above the toast.</summary>
    private static float? NextWayPoint(Vector2 position)
    {
        if (ChunkManager.InstanceOrNull is not { } manager)
        {
            return null;
        }
        float? bestX = null;
        var bestY = float.PositiveInfinity;
        for (var c = 0; c < manager.ActiveChunkCount; c++)
        {
            var path = manager.GetActiveChunk(c).wayPointsA;
            if (path is null)
            {
                continue;
            }
            for (var i = 0; i < path.Length; i++)
            {
                if (path[i] is not { IsDestroyed: false } point)
                {
                    continue;
                }
                var at = point.Position;
                if (at.Y > position.Y + 1f && at.Y < bestY)
                {
                    bestY = at.Y;
                    bestX = at.X;
                }
            }
        }
        return bestX;
    }

    private static Vector2 ToPixels(Vector2 viewport)
    {
        var field = Screen.Playfield;
        return new(field.X + viewport.X * field.Width, field.Y + viewport.Y * field.Height);
    }

    private enum SwipeStep
    {
        Idle,
        Pressed,
        Dragged,
    }
}
