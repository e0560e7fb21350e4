using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Effects;

/// <summary>Eases a sprite's alpha towards <see cref="value"/> a fraction per frame; optionally hides it at zero.</summary>
public sealed class FadeSprite : Component
{
    private const float HiddenBelow = 0.01f;

    public SpriteRenderer? target;
    public float value;
    public float speed = 0.1f;
    public bool disableOnZero;

    private float currentValue;
    private Color color;
    private bool started;

    public float CurrentValue => currentValue;

    protected override void Start()
    {
        color = target?.Color ?? Color.White;
        currentValue = color.A;
        started = true;
        RunRoutine(FadeRoutine());
    }

    // Routines die with a deactivation; a fader that is shown again keeps fading.
    protected override void OnEnable()
    {
        if (started)
        {
            RunRoutine(FadeRoutine());
        }
    }

    private IEnumerator FadeRoutine()
    {
        while (true)
        {
            if (target.IsAlive())
            {
                if (value != currentValue)
                {
                    currentValue = MathUtil.LerpUnclamped(currentValue, value, speed);
                    color = target!.Color.WithAlpha(currentValue);
                    target.Color = color;
                }
                if (disableOnZero)
                {
                    var visible = currentValue > HiddenBelow;
                    // Hiding our own object would stop this routine for good, so only a separate target is hidden.
                    if (target!.SceneObject != SceneObject && target.SceneObject.ActiveSelf != visible)
                    {
                        target.SceneObject.SetActive(visible);
                    }
                }
            }
            yield return null;
        }
    }
}
