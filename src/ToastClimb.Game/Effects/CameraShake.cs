/*
 * Jitters a transform around the local position captured when the component is enabled. Setting
 * shakeDuration starts a shake; Update counts it down, then puts the transform back.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Effects;

/// <summary>A stand-alone shaker for a camera: write a positive <see cref="shakeDuration"/> to shake it.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;

    /// <summary>Seconds of shaking left; 0 means still.</summary>
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;

    private Vector3 originalPos;

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable()
    {
        if (camTransform is not null)
        {
            originalPos = camTransform.LocalPosition;
        }
    }

    protected override void Update()
    {
        if (camTransform is null)
        {
            return;
        }
        // Reduced motion takes the other branch, which also cancels the time left.
        if (shakeDuration > 0f && !UserSettings.ReduceMotion)
        {
            // Offsetting from the stored position keeps the random steps from adding up into
            // drift.
            camTransform.LocalPosition = originalPos + Shake.InsideUnitSphere() * shakeAmount;
            // A decreaseFactor of 2 makes a duration of 1 last half a second.
            shakeDuration -= Time.deltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }
}
