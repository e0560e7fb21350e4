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

    public float CurrentValue => currentValue;

    protected override void Start()
    {
        currentValue = target?.Color.A ?? 0f;
        StartRoutine(FadeRoutine());
    }

    private IEnumerator FadeRoutine()
    {
        while (true)
        {
            if (target is not null)
            {
                if (value != currentValue)
                {
                    currentValue = MathUtil.LerpUnclamped(currentValue, value, speed);
                    target.Color = target.Color.WithAlpha(currentValue);
                }
                if (disableOnZero)
                {
                    var visible = currentValue > HiddenBelow;
                    if (target.SceneObject != SceneObject && target.SceneObject.ActiveSelf != visible)
                    {
                        target.SceneObject.SetActive(visible);
                    }
                }
            }
            yield return null;
        }
    }
}
