using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Effects;

/// <summary>Shakes transforms about their local positions, fading the amplitude by a decrease factor.</summary>
public static class Shake
{
    /// <summary>Runs the shake as a routine of <paramref name="holder"/>, so it ends with that component.</summary>
    public static Routine StartShake(
        Component holder, float shakeDuration, float shakeAmount, float decreaseFactor, float shakeInterval, params Transform[] target) =>
        holder.StartRoutine(ShakeRoutine(shakeDuration, shakeAmount, decreaseFactor, shakeInterval, target));

    private static IEnumerator ShakeRoutine(float shakeDuration, float shakeAmount, float decreaseFactor, float shakeInterval, Transform[] target)
    {
        if (UserSettings.ReduceMotion)
        {
            yield break;
        }
        var remembered = new Vector3[target.Length];
        for (var i = 0; i < target.Length; i++)
        {
            remembered[i] = target[i].LocalPosition;
        }
        var amplitude = shakeDuration;
        var remaining = shakeDuration;
        while (remaining > 0f)
        {
            var point = InsideUnitSphere();
            var scale = shakeDuration > 0f ? shakeAmount * (amplitude / shakeDuration) : 0f;
            for (var i = 0; i < target.Length; i++)
            {
                if (target[i].IsAlive())
                {
                    target[i].LocalPosition = remembered[i] + point * scale;
                }
            }
            remaining -= Time.deltaTime;
            amplitude -= Time.deltaTime * decreaseFactor;
            // Even a zero interval costs a frame, so a shake runs for about twice its duration.
            yield return Wait.Seconds(shakeInterval);
            yield return null;
        }
        for (var i = 0; i < target.Length; i++)
        {
            if (target[i].IsAlive())
            {
                target[i].LocalPosition = remembered[i];
            }
        }
    }

    /// <summary>A uniform random point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var point = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
            {
                return point;
            }
        }
    }
}
