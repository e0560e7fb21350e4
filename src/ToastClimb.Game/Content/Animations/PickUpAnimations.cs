/*
 * Builds one animator controller each for the coin, the launch box and the bouncer, once, and
 * keeps them in static fields. The launch box moves on a trigger, while the bounce has no
 * transition leading into it and has to be started by its state name. The path constants must
 * match the names of the child objects, since the tracks find their targets by them.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Content.Animations;

/// <summary>
/// The state machines of butter, the fever launch box and the bouncer. Each animates a child of its
/// animator ("coin", "graphic", "pad"), so the placement of the pick-up itself stays free.
/// </summary>
public static class PickUpAnimations
{
    public const string CoinGraphicPath = "coin";
    public const string BoxGraphicPath = "graphic";
    public const string PadGraphicPath = "pad";
    public const string IdleState = "idle";

    public static readonly AnimatorController Coin = BuildCoin();
    public static readonly AnimatorController LaunchBox = BuildLaunchBox();
    public static readonly AnimatorController Bouncer = BuildBouncer();

    private static AnimatorController BuildCoin()
    {
        // World.Coin is written out because plain Coin means the controller field of this class.
        // Every track ends on its starting value, so the loop has no visible jump.
        var idle = new AnimationClip(World.Coin.IdleState, 1.4f, loop: true)
            .AddTrack(CoinGraphicPath, AnimatedProperty.PositionY, Curve.FromPoints((0f, 0f), (0.7f, 0.09f), (1.4f, 0f)))
            .AddTrack(CoinGraphicPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, -5f), (0.7f, 5f), (1.4f, -5f)))
            .AddTrack(CoinGraphicPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1f), (0.35f, 1.06f), (0.7f, 1f), (1.05f, 0.96f), (1.4f, 1f)));
        return new AnimatorController()
            .AddState(World.Coin.IdleState, idle)
            .SetDefaultState(World.Coin.IdleState);
    }

    private static AnimatorController BuildLaunchBox()
    {
        var idle = new AnimationClip(IdleState, 1.2f, loop: true)
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1f), (0.6f, 1.04f), (1.2f, 1f)))
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1f), (0.6f, 0.98f), (1.2f, 1f)));
        // Squeezes down as the spring winds up over the second of the hold, then springs tall as it fires.
        var launch = new AnimationClip("launch", 1.3f)
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1f), (0.15f, 1.12f), (0.85f, 0.72f), (1f, 1.35f), (1.3f, 1f)))
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1f), (0.15f, 0.92f), (0.85f, 1.2f), (1f, 0.85f), (1.3f, 1f)))
            .AddTrack(BoxGraphicPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, 0f), (0.5f, -3f), (0.6f, 3f), (0.7f, -3f), (0.8f, 3f), (0.85f, 0f)))
            .AddTrack(BoxGraphicPath + "/sparks", AnimatedProperty.Active, Curve.Stepped((0f, 0f), (0.98f, 1f)));
        var controller = new AnimatorController()
            .AddState(IdleState, idle)
            .AddState("launch", launch)
            .SetDefaultState(IdleState)
            .AddTrigger(PowerUpLaunchBox.LaunchTrigger);
        controller.AddAnyStateTransition("launch").If(PowerUpLaunchBox.LaunchTrigger);
        return controller;
    }

    private static AnimatorController BuildBouncer()
    {
        var idle = new AnimationClip(IdleState, 1.6f, loop: true)
            .AddTrack(PadGraphicPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1f), (0.8f, 1.05f), (1.6f, 1f)));
        // Starts already squashed at 0.55, as if the hit had just landed, then swings around 1 by
        // less each time: 1.35, 0.85, 1.1. ScaleX must finish at 1 because idle has no track that
        // would restore it.
        var bounce = new AnimationClip(World.Bouncer.BounceState, 0.45f)
            .AddTrack(PadGraphicPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 0.55f), (0.1f, 1.35f), (0.2f, 0.85f), (0.3f, 1.1f), (0.45f, 1f)))
            .AddTrack(PadGraphicPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1.25f), (0.1f, 0.85f), (0.2f, 1.08f), (0.3f, 0.96f), (0.45f, 1f)));
        var controller = new AnimatorController()
            .AddState(IdleState, idle)
            .AddState(World.Bouncer.BounceState, bounce)
            .SetDefaultState(IdleState);
        // Needs no parameter: the pad returns to idle by itself once the bounce has played
        // through.
        controller.AddTransition(World.Bouncer.BounceState, IdleState).WithExitTime(1f).WithDuration(0.1f);
        return controller;
    }
}
