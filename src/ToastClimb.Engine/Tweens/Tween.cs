using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tweens;

/// <summary>
/// Starts tweens on the current engine loop's <see cref="TweenSystem"/>. Every tween eases out-quad unless
/// told otherwise, runs on scaled time, and ends exactly on its target value. Tweens on a transform or
/// renderer die with it.
/// </summary>
public static class Tween
{
    private static TweenSystem System => EngineLoop.Current.GetSystem<TweenSystem>();

    public static Tweener Float(float from, float to, float duration, Action<float> setter) =>
        System.Add(Tweener.ForFloat(from, to, duration, setter));

    /// <summary>An alpha fade written through <paramref name="setter"/> (UI groups, custom drawers).</summary>
    public static Tweener Alpha(float from, float to, float duration, Action<float> setter) =>
        System.Add(Tweener.ForFloat(from, to, duration, setter));

    /// <summary>Fades a sprite from its current alpha to <paramref name="to"/>.</summary>
    public static Tweener Alpha(SpriteRenderer renderer, float to, float duration) =>
        System.Add(Tweener.ForAlpha(renderer, to, duration));

    /// <summary>Fades a world text from its current alpha to <paramref name="to"/>.</summary>
    public static Tweener Alpha(TextRenderer renderer, float to, float duration) =>
        System.Add(Tweener.ForAlpha(renderer, to, duration));

    public static Tweener Color(Mathematics.Color from, Mathematics.Color to, float duration, Action<Mathematics.Color> setter) =>
        System.Add(Tweener.ForColor(from, to, duration, setter));

    /// <summary>Moves a transform in world space from where it is when the tween starts.</summary>
    public static Tweener Position(Transform transform, Vector3 to, float duration) =>
        System.Add(Tweener.ForVector(TweenKind.Position, transform, to, duration));

    /// <summary>Moves a transform relative to its parent from where it is when the tween starts.</summary>
    public static Tweener LocalPosition(Transform transform, Vector3 to, float duration) =>
        System.Add(Tweener.ForVector(TweenKind.LocalPosition, transform, to, duration));

    public static Tweener Scale(Transform transform, Vector3 to, float duration) =>
        System.Add(Tweener.ForVector(TweenKind.Scale, transform, to, duration));

    /// <summary>Scales a transform uniformly to <paramref name="to"/> on every axis.</summary>
    public static Tweener Scale(Transform transform, float to, float duration) =>
        System.Add(Tweener.ForVector(TweenKind.Scale, transform, new Vector3(to), duration));

    /// <summary>Turns a transform to a world rotation in degrees.</summary>
    public static Tweener Rotation(Transform transform, float to, float duration) =>
        System.Add(Tweener.ForRotation(transform, to, duration));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tweener Delay(float seconds, Action callback) =>
        System.Add(Tweener.ForDelay(seconds).OnComplete(callback));

    public static Sequence Sequence() => System.Add(new Sequence());

    public static void KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>Kills the tweens on <paramref name="target"/> (a transform, renderer or SetTarget component).</summary>
    public static int Kill(object target, bool complete = false) => System.KillTweensOf(target, complete);
}
