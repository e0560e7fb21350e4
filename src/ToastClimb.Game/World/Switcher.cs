using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.World;

/// <summary>
/// Switches a hazard on and off every <see cref="time"/> seconds, flashing a warning outline for the
/// last second before each switch-on. The hazard is on for <c>time</c> seconds and off for
/// <c>time</c> + 1. Put on a parent of the target, since the target itself gets hidden.
/// </summary>
public sealed class Switcher : Component, IExplodable
{
    private const float TimeSlack = 1e-4f;

    public const float WarningSeconds = 1f;

    public float offset;
    public float time = 2f;
    public bool startState;
    public SceneObject? target;
    public SpriteRenderer? emptyRect;

    /// <summary>Maps the warning's progress to the blend from <see cref="OnColor"/> to <see cref="OffColor"/>.</summary>
    public Curve colorCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Color OnColor = new(1f, 0.35f, 0.1f, 1f);
    public Color OffColor = new(1f, 0.35f, 0.1f, 0.2f);

    public Hazard? hazard;

    /// <summary>Whether the hazard is showing right now.</summary>
    public bool IsOn => hazard.IsAlive() && hazard!.SceneObject.ActiveSelf;

    /// <summary>Whether the warning before a switch-on is running.</summary>
    public bool IsWarning { get; private set; }

    protected override void Start()
    {
        hazard = target?.GetComponent<Hazard>();
        if (hazard is null)
        {
            Log.Warning($"Switcher {Name} has no hazard to switch");
            return;
        }
        StartRoutine(SwitcherMain());
    }

    /// <summary>Puts the switched hazard out for good, as a blast does; the switcher keeps cycling harmlessly.</summary>
    public void Explode() => (hazard ?? target?.GetComponent<Hazard>())?.DestroyHazard();

    public IEnumerator SwitcherMain()
    {
        var switched = hazard!;
        switched.ActiveHazard(startState);
        if (offset > 0f)
        {
            yield return Wait.Seconds(offset);
        }
        var period = Wait.Seconds(time);
        while (true)
        {
            if (!switched.IsAlive())
            {
                yield break;
            }
            if (!switched.SceneObject.ActiveSelf)
            {
                yield return CastTime(WarningSeconds);
                switched.ActiveHazard(true);
            }
            else
            {
                switched.ActiveHazard(false);
            }
            yield return period;
        }
    }

    /// <summary>The warning: the outline's colour runs along the curve for <paramref name="duration"/> seconds.</summary>
    public IEnumerator CastTime(float duration)
    {
        IsWarning = true;
        var t = 0f;
        while (t < duration)
        {
            if (emptyRect.IsAlive())
            {
                emptyRect!.Color = Color.Lerp(OnColor, OffColor, colorCurve.Evaluate(t / duration));
            }
            yield return null;
            t += Time.deltaTime;
            // Frame steps summed in floats can fall a hair short of the end; count that as the end.
            if (t > duration - TimeSlack)
            {
                t = duration;
            }
        }
        if (emptyRect.IsAlive())
        {
            emptyRect!.Color = OffColor;
        }
        IsWarning = false;
    }
}
