/*
 * Builds the controllers for the fortune wheel's prize and for its bulbs, once, and keeps them in
 * static fields. The prize has two states with no transitions, so the panel must start them by
 * name. The bulbs follow an integer parameter, and each of its values 1 to 3 selects a pattern.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.UI.Fortune;

namespace ToastClimb.Game.Content.Animations;

/// <summary>
/// The fortune wheel's state machines: the prize popping in under the wheel, and the rim's bulbs, which
/// take turns in three patterns (alternating, all together, and a quick flicker) as "Lights" asks.
/// </summary>
public static class WheelAnimations
{
    public const string PrizeShownPath = "Shown";
    public const string EvenBulbsPath = "Even";
    public const string OddBulbsPath = "Odd";

    public static readonly AnimatorController Prizes = BuildPrizes();
    public static readonly AnimatorController Lights = BuildLights();

    private static AnimatorController BuildPrizes()
    {
        var win = new AnimationClip(PanelFortune.WinPrizeState, 0.4f)
            .AddTrack(PrizeShownPath, AnimatedProperty.Scale, Curve.FromPoints((0f, 0.4f), (0.25f, 1.12f), (0.4f, 1f)))
            .AddTrack(PrizeShownPath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 0f), (0.12f, 1f), (0.4f, 1f)));
        // Holds the prize hidden at scale 0.4 and alpha 0, exactly where the winning clip begins,
        // so the pop starts without a jump. It is the default state, so no prize shows at first.
        var none = new AnimationClip(PanelFortune.WinPrizeNullState, 0.1f)
            .AddTrack(PrizeShownPath, AnimatedProperty.Scale, Curve.Constant(0.4f))
            .AddTrack(PrizeShownPath, AnimatedProperty.GroupAlpha, Curve.Constant(0f));
        return new AnimatorController()
            .AddState(PanelFortune.WinPrizeNullState, none)
            .AddState(PanelFortune.WinPrizeState, win)
            .SetDefaultState(PanelFortune.WinPrizeNullState);
    }

    private static AnimatorController BuildLights()
    {
        var controller = new AnimatorController()
            .AddState("lights1", Alternate("lights1", 0.8f))
            .AddState("lights2", Together())
            .AddState("lights3", Alternate("lights3", 0.4f))
            .SetDefaultState("lights1")
            .AddInteger(PanelFortune.LightsParameter, 1);
        controller.AddAnyStateTransition("lights1").Equal(PanelFortune.LightsParameter, 1);
        controller.AddAnyStateTransition("lights2").Equal(PanelFortune.LightsParameter, 2);
        controller.AddAnyStateTransition("lights3").Equal(PanelFortune.LightsParameter, 3);
        return controller;
    }

    /// <summary>
    /// Stepped keys switch the bulbs hard, with one group lit while the other is dark. With a
    /// period of 0.8 the even bulbs are lit for the first 0.4 seconds and the odd ones for the next
    /// 0.4; a period of 0.4 swaps them every 0.2. The last key repeats the first for the loop.
    /// </summary>
    private static AnimationClip Alternate(string name, float period) => new AnimationClip(name, period, loop: true)
        .AddTrack(EvenBulbsPath, AnimatedProperty.GroupAlpha, Curve.Stepped((0f, 1f), (period / 2f, 0f), (period, 1f)))
        .AddTrack(OddBulbsPath, AnimatedProperty.GroupAlpha, Curve.Stepped((0f, 0f), (period / 2f, 1f), (period, 0f)));

    // A slow breath of every bulb at once: a flash under 3 times a second, gentle on the eyes.
    private static AnimationClip Together() => new AnimationClip("lights2", 1.2f, loop: true)
        .AddTrack(EvenBulbsPath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 1f), (0.6f, 0.15f), (1.2f, 1f)))
        .AddTrack(OddBulbsPath, AnimatedProperty.GroupAlpha, Curve.FromPoints((0f, 1f), (0.6f, 0.15f), (1.2f, 1f)));
}
