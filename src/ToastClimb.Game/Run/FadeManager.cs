using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

/// <summary>
/// Every fade of the game on one full-screen panel drawn above everything: to black before the game
/// scene is reloaded, to white around the advertisement revive, and the title card's flash. Fades run
/// on real time, so they move while the world is frozen; the object outlives every scene change.
/// </summary>
public sealed class FadeManager : SingletonBehaviour<FadeManager>
{
    /// <summary>The panel's canvas draws above every other canvas of the game.</summary>
    public const int SortingOrder = 1000;

    /// <summary>Real seconds of the fade to white before a rewarded advertisement, and of the fade back after it.</summary>
    public const float AdvertisementCoverSeconds = 0.1f;
    public const float AdvertisementUncoverSeconds = 0.3f;

    /// <summary>The shortest fade while reduce motion is on.</summary>
    public const float GentleFadeSeconds = 0.4f;

    /// <summary>What a white cover becomes while reduce motion is on: the warm dim of the panels, opaque.</summary>
    public static readonly Color GentleCover = Color.FromHex("#2A1408");

    /// <summary>The full-screen image that covers the screen.</summary>
    public Image? panel;

    /// <summary>Panel opacity over the progress of a fade in (covering).</summary>
    public Curve fadeInCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);

    /// <summary>Panel opacity over the progress of a fade out (uncovering).</summary>
    public Curve fadeOutCurve = Curve.EaseInOut(0f, 1f, 1f, 0f);

    /// <summary>The screen has been covered and waits for a fade out.</summary>
    public bool waitingFadeOut;

    /// <summary>A fade routine runs.</summary>
    public bool fading => runningFades > 0;

    // Two fades may overlap (a flash over a fade); the flag stays up until the last one ends.
    private int runningFades;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Covers the screen in <paramref name="color"/> over <paramref name="length"/> real seconds.</summary>
    public void FadeIn(float length, Color color, Action? onEnd = null)
    {
        (length, color) = Gentle(length, color);
        if (panel is not null)
        {
            panel.Color = color.WithAlpha(panel.Color.A);
        }
        StartRoutine(FadeRoutine(length, fadeInCurve, onEnd, null));
        waitingFadeOut = true;
    }

    /// <summary>Covers the screen with a colour that follows <paramref name="gradient"/> over the fade.</summary>
    public void FadeInGradient(float length, Gradient gradient, Action? onEnd = null)
    {
        if (UserSettings.ReduceMotion)
        {
            var (gentleLength, cover) = Gentle(length, gradient.Evaluate(1f));
            FadeIn(gentleLength, cover, onEnd);
            return;
        }
        if (panel is not null)
        {
            panel.Color = gradient.Evaluate(0f);
        }
        StartRoutine(FadeRoutine(length, fadeInCurve, onEnd, gradient));
        waitingFadeOut = true;
    }

    /// <summary>Uncovers the screen over <paramref name="length"/> real seconds, keeping the panel's colour.</summary>
    public void FadeOut(float length, Action? onEnd = null)
    {
        StartRoutine(FadeRoutine(length, fadeOutCurve, onEnd, null));
        waitingFadeOut = false;
    }

    /// <summary>
    /// With reduce motion on, a cover never flashes: white turns to the warm dim colour, and no fade is
    /// shorter than <see cref="GentleFadeSeconds"/>.
    /// </summary>
    public static (float Length, Color Color) Gentle(float length, Color color)
    {
        if (!UserSettings.ReduceMotion)
        {
            return (length, color);
        }
        var bright = color.R > 0.9f && color.G > 0.9f && color.B > 0.9f;
        return (MathF.Max(length, GentleFadeSeconds), bright ? GentleCover : color);
    }

    /// <summary>The screen goes white before the advertisement of a revive is shown.</summary>
    public void CoverForAdvertisement(Action onCovered) => FadeIn(AdvertisementCoverSeconds, Color.White, onCovered);

    /// <summary>The screen comes back from white after the advertisement, whether it was watched or not.</summary>
    public void UncoverAfterAdvertisement(Action? onEnd = null) => FadeOut(AdvertisementUncoverSeconds, onEnd);

    /// <summary>
    /// Writes the panel every frame for <paramref name="time"/> real seconds: the gradient's colour when one
    /// is given, otherwise the curve's opacity. A later fade does not cancel an earlier one; both write.
    /// </summary>
    public IEnumerator FadeRoutine(float time, Curve curve, Action? onFinish, Gradient? gradient)
    {
        runningFades++;
        BlockPointer(true);
        var timer = new Timer(time);
        while (timer.Tick())
        {
            var progress = timer.TimeNormalized;
            if (gradient is not null)
            {
                if (panel is not null)
                {
                    panel.Color = gradient.Evaluate(progress);
                }
            }
            else
            {
                SetOpacity(curve.Evaluate(progress));
            }
            yield return null;
        }
        runningFades--;
        BlockPointer(fading || Opacity > 0f);
        onFinish?.Invoke();
    }

    /// <summary>The panel's current opacity.</summary>
    public float Opacity => panel?.Color.A ?? 0f;

    private void SetOpacity(float opacity)
    {
        if (panel is not null)
        {
            panel.Color = panel.Color.WithAlpha(MathUtil.Clamp01(opacity));
        }
    }

    // A covered or fading screen takes the presses, so no button under it is hit.
    private void BlockPointer(bool block)
    {
        if (panel is not null)
        {
            panel.RaycastTarget = block;
        }
    }
}
