/*
 * Builds the single looping state that rocks the logo sign.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Content.Animations;

/// <summary>The title card's logo sign: it hangs and sways a little on its chains.</summary>
public static class TitleCardAnimations
{
    public const string SwayState = "sway";

    public static readonly AnimatorController Logo = BuildLogo();

    private static AnimatorController BuildLogo()
    {
        // The scale runs through two cycles per swing: it is 1 at both ends of the swing and 1.02
        // at 0.8 and 2.4 seconds, when the sign passes upright.
        var sway = new AnimationClip(SwayState, 3.2f, loop: true)
            .AddTrack("", AnimatedProperty.Rotation, Curve.FromPoints((0f, -1.6f), (1.6f, 1.6f), (3.2f, -1.6f)))
            .AddTrack("", AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.8f, 1.02f), (1.6f, 1f), (2.4f, 1.02f), (3.2f, 1f)));
        return new AnimatorController()
            .AddState(SwayState, sway)
            .SetDefaultState(SwayState);
    }
}
