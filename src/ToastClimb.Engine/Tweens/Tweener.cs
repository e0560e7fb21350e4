using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tweens;

/// <summary>
/// One running tween, made by the <see cref="Tween"/> façade and driven by the <see cref="TweenSystem"/>
/// after Update. Settings are fluent and may be changed until the first frame ticks it. A tweener is never
/// reused for another tween, so an old reference reads the state of its own tween forever.
/// </summary>
public class Tweener
{
    private readonly TweenKind kind;
    private readonly float duration;
    private float delay;
    private Ease ease = Ease.OutQuad;
    private Curve? easeCurve;
    private int loops = 1;
    private LoopType loopType;
    private Action? onComplete;
    private double elapsed;
    private bool prepared;

    private float fromValue;
    private float toValue;
    private Vector3 fromVector;
    private Vector3 toVector;
    private Color fromColor;
    private Color toColor;
    private Action<float>? floatSetter;
    private Action<Color>? colorSetter;
    private Component? target;

    private protected Tweener(TweenKind kind, float duration)
    {
        this.kind = kind;
        this.duration = MathF.Max(0f, duration);
    }

    /// <summary>Whether the tween is still playing (or waiting for its delay): not completed and not killed.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>Whether the tween reached its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Whether the tween runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Seconds of one cycle, without delay or loops.</summary>
    public float Duration => (float)CycleDuration;

    /// <summary>The object whose death kills this tween and that <see cref="Tween.Kill"/> finds it by.</summary>
    public object? Target => target;

    internal Sequence? Parent { get; set; }

    internal bool HasStarted { get; private set; }

    private protected virtual double CycleDuration => duration;

    public Tweener SetEase(Ease value)
    {
        ease = value;
        easeCurve = null;
        return this;
    }

    /// <summary>Eases by a curve over [0, 1]; its value at 1 is what the tween ends on.</summary>
    public Tweener SetEase(Curve curve)
    {
        easeCurve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles in all; -1 loops forever.</summary>
    public Tweener SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, so it plays while the game is paused.</summary>
    public Tweener SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the delay is not repeated by loops.</summary>
    public Tweener SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Called once when the last cycle ends (never for an endless tween unless killed with completion).</summary>
    public Tweener OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    /// <summary>Ties the tween's life to <paramref name="component"/>: it is killed when the component is destroyed.</summary>
    public Tweener SetTarget(Component component)
    {
        target = component;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            RenderEnd();
            if (!IsKilled)
            {
                Finish();
            }
            return;
        }
        IsKilled = true;
    }

    internal static Tweener ForFloat(float from, float to, float duration, Action<float> setter) =>
        new(TweenKind.Float, duration) { fromValue = from, toValue = to, floatSetter = setter };

    internal static Tweener ForColor(Color from, Color to, float duration, Action<Color> setter) =>
        new(TweenKind.Color, duration) { fromColor = from, toColor = to, colorSetter = setter };

    internal static Tweener ForVector(TweenKind kind, Transform transform, Vector3 to, float duration) =>
        new(kind, duration) { target = transform, toVector = to };

    internal static Tweener ForAlpha(Component renderer, float to, float duration) =>
        new(renderer is SpriteRenderer ? TweenKind.SpriteAlpha : TweenKind.TextAlpha, duration) { target = renderer, toValue = to };

    internal static Tweener ForRotation(Transform transform, float to, float duration) =>
        new(TweenKind.Rotation, duration) { target = transform, toValue = to };

    internal static Tweener ForDelay(float duration) => new(TweenKind.None, duration);

    /// <summary>Seconds from the start of the delay to the end of the last cycle; an endless tween counts one cycle.</summary>
    internal double FiniteTotal
    {
        get
        {
            PrepareIfNeeded();
            return delay + CycleDuration * Math.Max(1, loops);
        }
    }

    internal bool IsEndless => loops < 0;

    /// <summary>Advances by one frame's delta; called by the system for top-level tweens only.</summary>
    internal void Advance(float delta)
    {
        elapsed += delta;
        Render(elapsed);
        if (!IsActive || IsEndless)
        {
            return;
        }
        if (elapsed >= FiniteTotal)
        {
            Finish();
        }
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> seconds after it was created (delay included).</summary>
    internal void Render(double time)
    {
        if (IsKilled)
        {
            return;
        }
        PrepareIfNeeded();
        if (target is not null && !target.IsAlive())
        {
            IsKilled = true;
            return;
        }
        var local = time - delay;
        if (local < 0)
        {
            if (HasStarted)
            {
                ApplyProgress(EaseOf(0f));
            }
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStart();
        }
        var cycle = CycleDuration;
        if (cycle <= 0 || (!IsEndless && local >= cycle * loops))
        {
            RenderEnd();
            return;
        }
        var index = (long)Math.Floor(local / cycle);
        var progress = (float)((local - index * cycle) / cycle);
        if (loopType == LoopType.Yoyo && (index & 1) == 1)
        {
            progress = 1f - progress;
        }
        ApplyProgress(EaseOf(progress));
    }

    /// <summary>Marks the tween complete and runs its callback once.</summary>
    internal void Finish()
    {
        if (IsComplete || IsKilled)
        {
            return;
        }
        IsComplete = true;
        if (onComplete is null)
        {
            return;
        }
        try
        {
            onComplete();
        }
        catch (Exception exception)
        {
            Log.Error($"Tween completion callback failed: {exception}");
        }
    }

    private protected virtual void Prepare()
    {
    }

    private protected void Relayout() => prepared = false;

    private void PrepareIfNeeded()
    {
        if (!prepared)
        {
            prepared = true;
            Prepare();
        }
    }

    private void RenderEnd()
    {
        PrepareIfNeeded();
        if (target is not null && !target.IsAlive())
        {
            IsKilled = true;
            return;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            CaptureStart();
        }
        // An even number of yoyo cycles comes back to the start.
        var backAtStart = loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0;
        ApplyProgress(EaseOf(backAtStart ? 0f : 1f));
    }

    private float EaseOf(float progress) => easeCurve is not null ? easeCurve.Evaluate(progress) : Easing.Evaluate(ease, progress);

    private void CaptureStart()
    {
        switch (kind)
        {
            case TweenKind.Position:
                fromVector = ((Transform)target!).Position;
                break;
            case TweenKind.LocalPosition:
                fromVector = ((Transform)target!).LocalPosition;
                break;
            case TweenKind.Scale:
                fromVector = ((Transform)target!).LocalScale;
                break;
            case TweenKind.Rotation:
                fromValue = ((Transform)target!).Rotation;
                break;
            case TweenKind.SpriteAlpha:
                fromValue = ((SpriteRenderer)target!).Color.A;
                break;
            case TweenKind.TextAlpha:
                fromValue = ((TextRenderer)target!).Color.A;
                break;
        }
    }

    /// <summary>Applies eased progress <paramref name="eased"/>: 0 is the start value, 1 exactly the end value.</summary>
    private protected virtual void ApplyProgress(float eased)
    {
        switch (kind)
        {
            case TweenKind.Float:
                floatSetter!(Blend(fromValue, toValue, eased));
                break;
            case TweenKind.Color:
                colorSetter!(Blend(fromColor, toColor, eased));
                break;
            case TweenKind.Position:
                ((Transform)target!).Position = Blend(fromVector, toVector, eased);
                break;
            case TweenKind.LocalPosition:
                ((Transform)target!).LocalPosition = Blend(fromVector, toVector, eased);
                break;
            case TweenKind.Scale:
                ((Transform)target!).LocalScale = Blend(fromVector, toVector, eased);
                break;
            case TweenKind.Rotation:
                ((Transform)target!).Rotation = Blend(fromValue, toValue, eased);
                break;
            case TweenKind.SpriteAlpha:
            {
                var renderer = (SpriteRenderer)target!;
                renderer.Color = renderer.Color.WithAlpha(Blend(fromValue, toValue, eased));
                break;
            }
            case TweenKind.TextAlpha:
            {
                var renderer = (TextRenderer)target!;
                renderer.Color = renderer.Color.WithAlpha(Blend(fromValue, toValue, eased));
                break;
            }
        }
    }

    // Blends that land exactly on the end value at 1, which plain a + (b - a) * t does not promise.
    private static float Blend(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;

    private static Vector3 Blend(Vector3 from, Vector3 to, float t) => t == 1f ? to : from + (to - from) * t;

    private static Color Blend(Color from, Color to, float t) => t == 1f
        ? to
        : new Color(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
}
