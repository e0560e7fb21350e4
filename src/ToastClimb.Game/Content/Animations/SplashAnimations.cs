/*
 * Builds the two controllers of the splash: one for the card with its logo, one for the loading
 * message. The card starts popping in by default and goes to its fade on the out trigger. The
 * loading message has no transition at all, so its pop away has to be started by state name.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Content.Animations;

/// <summary>
/// The splash card's state machines: the card pops its logo in and, on "Out", fades away; the loading
/// message breathes until it pops away.
/// </summary>
public static class SplashAnimations
{
    public const string LogoPath = "logo";
    public const string InState = "animSplashIn";
    public const string OutState = "animSplashOut";
    public const string LoadingState = "animLoading";

    public static readonly AnimatorController Card = BuildCard();
    public static readonly AnimatorController LoadingMessage = BuildLoadingMessage();

    private static AnimatorController BuildCard()
    {
        // The logo overshoots to 1.08, dips to 0.97 and rests from 0.75 seconds on; the remaining
        // time up to 1.2 only holds the pose.
        var popIn = new AnimationClip(InState, 1.2f)
            .AddTrack(LogoPath, AnimatedProperty.Scale, Curve.FromPoints((0f, 0.6f), (0.35f, 1.08f), (0.55f, 0.97f), (0.75f, 1f), (1.2f, 1f)))
            .AddTrack(LogoPath, AnimatedProperty.Rotation, Curve.FromPoints((0f, -6f), (0.35f, 2f), (0.6f, 0f), (1.2f, 0f)))
            .AddTrack("", AnimatedProperty.Alpha, Curve.Constant(1f));
        var fadeAway = new AnimationClip(OutState, 0.45f)
            .AddTrack(LogoPath, AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.12f, 1.06f), (0.45f, 0.9f)))
            .AddTrack("", AnimatedProperty.Alpha, Curve.EaseInOut(0f, 1f, 0.45f, 0f));
        var controller = new AnimatorController()
            .AddState(InState, popIn)
            .AddState(OutState, fadeAway)
            .SetDefaultState(InState)
            .AddTrigger(SplashScreen.OutTrigger);
        // Has no exit time, so a trigger during the pop-in cuts it short. Nothing leads back, and
        // the card stays at alpha 0.
        controller.AddTransition(InState, OutState).If(SplashScreen.OutTrigger);
        return controller;
    }

    private static AnimatorController BuildLoadingMessage()
    {
        var breathe = new AnimationClip(LoadingState, 1.4f, loop: true)
            .AddTrack("", AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.7f, 1.04f), (1.4f, 1f)));
        // Swells to 1.1 first, then shrinks to nothing in 0.2 seconds. It does not loop, so the
        // message remains at scale 0.
        var popAway = new AnimationClip(SplashScreen.PopUpDisappearState, 0.3f)
            .AddTrack("", AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.1f, 1.1f), (0.3f, 0f)));
        return new AnimatorController()
            .AddState(LoadingState, breathe)
            .AddState(SplashScreen.PopUpDisappearState, popAway)
            .SetDefaultState(LoadingState);
    }
}
