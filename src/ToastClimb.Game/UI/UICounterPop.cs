using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.UI;

/// <summary>
/// Makes a counter jump and flash each time butter lands on it, on real time so it plays while the
/// world is frozen. A new pop restarts the running one.
/// </summary>
public sealed class UICounterPop : Component
{
    public Image? overlayIcon;
    public Text? counter;
    public RectTransform? counterGroup;
    public Curve popCurve = Curve.FromPoints((0f, 0f), (0.3f, 1f), (1f, 0f));
    public Color goalCounterColor = Color.White;
    public float duration = 0.2f;
    public float bounceMagnitude = 18f;

    private Vector2 originPos;
    private Color counterColor = Color.White;
    private float elapsed = float.PositiveInfinity;

    /// <summary>A pop is running.</summary>
    public bool Popping => elapsed < duration;

    protected override void Awake()
    {
        if (counterGroup is not null)
        {
            originPos = counterGroup.AnchoredPosition;
        }
        if (counter is not null)
        {
            counterColor = counter.Color;
        }
    }

    /// <summary>Plays the pop from the start of its curve, cutting a running one short.</summary>
    public void Pop()
    {
        elapsed = 0f;
        overlayIcon?.SceneObject.SetActive(true);
    }

    // Driven from Update rather than a routine, so a pop on every arriving butter allocates nothing.
    protected override void Update()
    {
        if (!Popping)
        {
            return;
        }
        elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, duration);
        var c = elapsed < duration ? popCurve.Evaluate(elapsed / duration) : 0f;
        if (counterGroup is not null)
        {
            // With reduce motion the counter keeps its place and only its colour flashes.
            var lift = UserSettings.ReduceMotion ? 0f : c * bounceMagnitude;
            counterGroup.AnchoredPosition = originPos + new Vector2(0f, lift);
        }
        if (counter is not null)
        {
            counter.Color = Color.Lerp(counterColor, goalCounterColor, c);
        }
        if (elapsed > 0.6f * duration)
        {
            overlayIcon?.SceneObject.SetActive(false);
        }
        if (!Popping)
        {
            // Past the end: at rest, so the next pop starts from the same place.
            elapsed = float.PositiveInfinity;
        }
    }
}
