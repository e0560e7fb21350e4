using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content.Animations;

/// <summary>
/// The pop-up motion every panel shares: the dim fades in as the plate pops from 0.85 past 1.04 to 1,
/// and on closing the plate sinks to 0.9 and fades while the dim fades out. The press of a button is
/// here too: down to 0.92, then back with a small overshoot.
/// </summary>
public static class PanelAnimations
{
    public const string PlatePath = "Plate";
    public const string DimPath = "Dim";
    public const string AppearState = "animPopUpAppear";
    public const string DisappearState = "animPopUpDissappear";

    public static readonly AnimationClip Appear = new AnimationClip(AppearState, PopUpPanel.OpenSeconds)
        .AddTrack(PlatePath, AnimatedProperty.Scale, Curve.FromPoints((0f, 0.85f), (0.2f, 1.04f), (0.3f, 1f)))
        .AddTrack(PlatePath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 0f), (0.12f, 1f), (0.3f, 1f)))
        .AddTrack(DimPath, AnimatedProperty.ColorA, Curve.FromPoints((0f, 0f), (0.2f, DimAlpha), (0.3f, DimAlpha)));

    public static readonly AnimationClip Disappear = new AnimationClip(DisappearState, PopUpPanel.CloseSeconds)
        .AddTrack(PlatePath, AnimatedProperty.Scale, Curve.FromPoints((0f, 1f), (0.06f, 0.98f), (0.18f, 0.9f), (0.23f, 0.9f)))
        .AddTrack(PlatePath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 1f), (0.18f, 0f), (0.23f, 0f)))
        .AddTrack(DimPath, AnimatedProperty.ColorA, Curve.FromPoints((0f, DimAlpha), (0.2f, 0f), (0.23f, 0f)));

    /// <summary>Appended to a state's name for its reduce-motion form, which fades without scaling.</summary>
    public const string GentleSuffix = "Gentle";

    public static readonly AnimationClip AppearGentle = new AnimationClip(AppearState + GentleSuffix, PopUpPanel.OpenSeconds)
        .AddTrack(PlatePath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 0f), (0.2f, 1f), (0.3f, 1f)))
        .AddTrack(DimPath, AnimatedProperty.ColorA, Curve.FromPoints((0f, 0f), (0.2f, DimAlpha), (0.3f, DimAlpha)));

    public static readonly AnimationClip DisappearGentle = new AnimationClip(DisappearState + GentleSuffix, PopUpPanel.CloseSeconds)
        .AddTrack(PlatePath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 1f), (0.18f, 0f), (0.23f, 0f)))
        .AddTrack(DimPath, AnimatedProperty.ColorA, Curve.FromPoints((0f, DimAlpha), (0.2f, 0f), (0.23f, 0f)));

    public static readonly AnimatorController PopUp = new AnimatorController()
        .AddState(AppearState, Appear)
        .AddState(DisappearState, Disappear)
        .AddState(AppearGentle.Name, AppearGentle)
        .AddState(DisappearGentle.Name, DisappearGentle)
        .SetDefaultState(AppearState);

    /// <summary>The state to play for <paramref name="state"/>: its gentle form while reduce motion is on and the machine has one.</summary>
    public static string Motion(Animator machine, string state)
    {
        if (!UserSettings.ReduceMotion)
        {
            return state;
        }
        var gentle = state + GentleSuffix;
        return machine.HasState(gentle) ? gentle : state;
    }

    public static readonly GenericButtonAnimation Press = new()
    {
        time = 0.18f,
        animationScale = 0.08f,
        animationCurve = Curve.FromPoints((0f, 0f), (0.33f, -1f), (0.7f, 0.3f), (1f, 0f)),
    };

    private const float DimAlpha = 0.55f;
}
