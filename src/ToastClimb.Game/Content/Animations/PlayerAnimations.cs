/*
 * Builds the controllers for the toast, its toaster boxes and the camera, once, and keeps them in
 * static fields. Game code steers them through the triggers and bools named by the player, box and
 * camera classes, and the transitions here decide which state follows. States that no transition
 * enters, such as the toast's jump and the box's appear and fall, have to be started by name.
 * Clips also hold constant values where an earlier state may have left the graphic tilted or
 * stretched.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Content.Animations;

/// <summary>
/// The state machines of the toast, its toasters and the camera. Clips animate a child called "squash"
/// (toast), "graphic" (toaster) or "sway" (camera), so spins, recoils and shakes on their parents stay free.
/// </summary>
public static class PlayerAnimations
{
    public const string ToastSquashPath = "pivot/squash";
    public const string BoxGraphicPath = "graphic";
    public const string CameraSwayPath = "sway";

    public static readonly AnimatorController Toast = BuildToast();
    public static readonly AnimatorController Box = BuildBox();
    public static readonly AnimatorController Camera = BuildCamera();

    private static AnimatorController BuildToast()
    {
        // Grows 4.5 percent taller while getting 2.5 percent narrower, and rocks 1.5 degrees to
        // each side over the same 1.6 seconds. First and last keys match, so the loop is smooth.
        var idle = new AnimationClip("idle", 1.6f, loop: true)
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1f), (0.8f, 1.045f), (1.6f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1f), (0.8f, 0.975f), (1.6f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, -1.5f), (0.8f, 1.5f), (1.6f, -1.5f)));
        // Begins squashed, stretches to 1.25 within 0.08 seconds and settles at 1, the value air
        // starts from. The constant rotation clears the tilt that idle may have left.
        var jump = new AnimationClip(PlayerController.JumpState, 0.35f)
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 0.75f), (0.08f, 1.25f), (0.35f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1.2f), (0.08f, 0.85f), (0.35f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.Rotation, Curve.Constant(0f));
        // Width and rotation are held even though they do not move, so nothing of the previous
        // state's stretch or tilt remains during the flight.
        var air = new AnimationClip("air", 0.6f, loop: true)
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1f), (0.3f, 1.04f), (0.6f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleX, Curve.Constant(1f))
            .AddTrack(ToastSquashPath, AnimatedProperty.Rotation, Curve.Constant(0f));
        var land = new AnimationClip(PlayerController.BoxAppearState, 0.3f)
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 0.8f), (0.12f, 1.1f), (0.3f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 1.15f), (0.12f, 0.93f), (0.3f, 1f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.Rotation, Curve.Constant(0f));
        // Stays stretched the whole time and only quivers between 1.3 and 1.38, four times a
        // second. Since it never returns to normal size, the blends in and out do that work.
        var fever = new AnimationClip("fever", 0.25f, loop: true)
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 1.3f), (0.125f, 1.38f), (0.25f, 1.3f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 0.8f), (0.125f, 0.76f), (0.25f, 0.8f)))
            .AddTrack(ToastSquashPath, AnimatedProperty.Rotation, Curve.Constant(0f));

        var controller = new AnimatorController()
            .AddState("idle", idle)
            .AddState(PlayerController.JumpState, jump)
            .AddState("air", air)
            .AddState(PlayerController.BoxAppearState, land)
            .AddState("fever", fever)
            .AddTrigger(PlayerController.AddBoxTrigger)
            .AddBool(PlayerAnimation.PositiveAirBool)
            .AddBool(PlayerAnimation.LaunchedBool);
        controller.AddTransition(PlayerController.JumpState, "air").WithExitTime(1f).WithDuration(0.1f);
        controller.AddTransition(PlayerController.BoxAppearState, "idle").WithExitTime(1f).WithDuration(0.1f);
        // Works from any state, fever included, so a new box always brings the landing squash, and
        // from there the toast goes on to idle.
        controller.AddAnyStateTransition(PlayerController.BoxAppearState).If(PlayerController.AddBoxTrigger);
        // Fever can be entered only from air or from jump. Raising the launched bool in idle or
        // during the landing changes nothing until the toast is in one of those two states.
        controller.AddTransition("air", "fever").If(PlayerAnimation.LaunchedBool).WithDuration(0.1f);
        // Has no exit time, so a launch during the jump need not wait for the jump clip to finish.
        controller.AddTransition(PlayerController.JumpState, "fever").If(PlayerAnimation.LaunchedBool).WithDuration(0.1f);
        // Blends for 0.2 seconds, twice as long as the way in, while the height comes down from
        // about 1.3 to 1.
        controller.AddTransition("fever", "air").IfNot(PlayerAnimation.LaunchedBool).WithDuration(0.2f);
        return controller;
    }

    private static AnimatorController BuildBox()
    {
        var idle = new AnimationClip("idle", 1f, loop: true)
            .AddTrack(BoxGraphicPath, AnimatedProperty.Scale, Curve.Constant(1f));
        // Pops up from a fifth of its size. At 0.14 seconds it is too wide, 1.15, and too low,
        // 0.9, and then both settle at 1, the size idle holds.
        var appear = new AnimationClip(PlayerBox.AppearState, 0.28f)
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleX, Curve.FromPoints((0f, 0.2f), (0.14f, 1.15f), (0.28f, 1f)))
            .AddTrack(BoxGraphicPath, AnimatedProperty.ScaleY, Curve.FromPoints((0f, 0.2f), (0.14f, 0.9f), (0.28f, 1f)));
        // Moves the graphic 30 down and turns it 40 degrees within the clip. The separate falling
        // state only turns it, by 25 degrees, and leaves the position alone.
        var fall = new AnimationClip(PlayerBox.FallState, 1f)
            .AddTrack(BoxGraphicPath, AnimatedProperty.PositionY, Curve.FromPoints((0f, 0f), (1f, -30f)))
            .AddTrack(BoxGraphicPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, 0f), (1f, 40f)));
        var falling = new AnimationClip("falling", 1f)
            .AddTrack(BoxGraphicPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, 0f), (1f, 25f)));
        // Lowers green and blue but not red, so the front glows warm orange at 0.15 seconds and
        // returns to its normal colour at 0.3.
        var burning = new AnimationClip("burning", 0.3f, loop: true)
            .AddTrack(BoxGraphicPath + "/front", AnimatedProperty.ColorG, Curve.FromPoints((0f, 1f), (0.15f, 0.55f), (0.3f, 1f)))
            .AddTrack(BoxGraphicPath + "/front", AnimatedProperty.ColorB, Curve.FromPoints((0f, 1f), (0.15f, 0.4f), (0.3f, 1f)));

        var controller = new AnimatorController()
            .AddState("idle", idle)
            .AddState(PlayerBox.AppearState, appear)
            .AddState(PlayerBox.FallState, fall)
            .AddState("falling", falling)
            .AddState("burning", burning)
            .AddBool(PlayerBox.FallingBool)
            .AddBool(PlayerBox.BurningBool);
        // The only way out of appear. A falling or burning bool raised meanwhile takes effect once
        // idle is reached.
        controller.AddTransition(PlayerBox.AppearState, "idle").WithExitTime(1f);
        controller.AddTransition("idle", "falling").If(PlayerBox.FallingBool);
        controller.AddTransition("idle", "burning").If(PlayerBox.BurningBool);
        // Lets a burning box fall as well. With both bools up the box ends in falling, whether it
        // leaves idle directly or by way of burning. No transition leads out of falling.
        controller.AddTransition("burning", "falling").If(PlayerBox.FallingBool);
        return controller;
    }

    private static AnimatorController BuildCamera()
    {
        // Sideways and upward sway are a quarter turn apart, so the camera drifts round a small
        // loop: right at 1 second, highest at 2, left at 3, and back at the lowest point at 4.
        var idle = new AnimationClip("idle", 4f, loop: true)
            .AddTrack(CameraSwayPath, AnimatedProperty.PositionX, Curve.FromPoints((0f, 0f), (1f, 0.06f), (3f, -0.06f), (4f, 0f)))
            .AddTrack(CameraSwayPath, AnimatedProperty.PositionY, Curve.FromPoints((0f, 0f), (2f, 0.05f), (4f, 0f)));
        // Holds the sway at 0 with explicit tracks, so that blending into this state carries the
        // camera back to its centre.
        var still = new AnimationClip("still", 0.5f)
            .AddTrack(CameraSwayPath, AnimatedProperty.PositionX, Curve.Constant(0f))
            .AddTrack(CameraSwayPath, AnimatedProperty.PositionY, Curve.Constant(0f));
        var controller = new AnimatorController()
            .AddState("idle", idle)
            .AddState("still", still)
            .AddBool(GameCamera.IdlingBool, defaultValue: true);
        controller.AddTransition("idle", "still").IfNot(GameCamera.IdlingBool).WithDuration(0.4f);
        controller.AddTransition("still", "idle").If(GameCamera.IdlingBool).WithDuration(0.4f);
        return controller;
    }
}
