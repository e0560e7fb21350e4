/*
 * Turns linear progress into shaped progress for Tweener, which calls Evaluate when no curve is
 * set. Evaluate pins both ends first, then picks a formula by Ease value, with a helper for the
 * bounce. The functions are pure and share no state.
 */
namespace ToastClimb.Engine.Tweens;

/// <summary>The easing functions: progress in [0, 1] to eased progress, exactly 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                var u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.OutBack:
            {
                // Passes 1 on the way and settles back: t = 0.5 gives about 1.088, so callers must
                // accept results above 1.
                const float Overshoot = 1.70158f;
                var u = t - 1f;
                return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
            }
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            default:
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        const float N = 7.5625f;
        const float D = 2.75f;
        // Four parabolas that meet at 1: t = 1 / D gives N / (D * D) = 1, then the next arc dips
        // to 0.75 and is back at 1 by 2 / D.
        if (t < 1f / D)
        {
            return N * t * t;
        }
        if (t < 2f / D)
        {
            t -= 1.5f / D;
            return N * t * t + 0.75f;
        }
        if (t < 2.5f / D)
        {
            t -= 2.25f / D;
            return N * t * t + 0.9375f;
        }
        t -= 2.625f / D;
        return N * t * t + 0.984375f;
    }
}
