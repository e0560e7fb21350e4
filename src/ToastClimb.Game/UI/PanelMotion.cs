using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI;

/// <summary>
/// The pop of a window that has no state machine of its own, on real time: it swells in with a small
/// overshoot and shrinks away, so it moves while the world is frozen. With reduce motion it keeps its size and
/// the same time passes, so whatever waits for it still waits as long.
/// </summary>
public static class PanelMotion
{
    public const float AppearSeconds = 0.3f;
    public const float DisappearSeconds = 0.18f;

    public static IEnumerator Appear(Transform? window)
    {
        var elapsed = 0f;
        while (elapsed < AppearSeconds)
        {
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, AppearSeconds);
            SetScale(window, UserSettings.ReduceMotion ? 1f : 0.85f + 0.15f * Easing.Evaluate(Ease.OutBack, elapsed / AppearSeconds));
            yield return null;
        }
        SetScale(window, 1f);
    }

    public static IEnumerator Disappear(Transform? window)
    {
        var elapsed = 0f;
        while (elapsed < DisappearSeconds)
        {
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, DisappearSeconds);
            SetScale(window, UserSettings.ReduceMotion ? 1f : 1f - 0.1f * Easing.Evaluate(Ease.InQuad, elapsed / DisappearSeconds));
            yield return null;
        }
    }

    public static void SetScale(Transform? window, float scale)
    {
        if (window is not null)
        {
            window.LocalScale = new Vector3(scale, scale, 1f);
        }
    }
}
