using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.UI;

/// <summary>
/// A horizontal value control. Pressing anywhere on it moves the value to the pointer and dragging follows
/// it; the fill rectangle spans from the left to the value and the handle sits on it.
/// </summary>
public sealed class Slider : Selectable
{
    public float MinValue;
    public float MaxValue = 1f;

    /// <summary>Stretched from the slider's left to the value, if set.</summary>
    public RectTransform? FillRect;

    /// <summary>Anchored at the value, if set.</summary>
    public RectTransform? HandleRect;

    private float value;

    public event Action<float>? OnValueChanged;

    /// <summary>A press on the slider ended; for settings that are costly to apply while the value still moves.</summary>
    public event Action? OnReleased;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the way from <see cref="MinValue"/> to <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(MinValue, MaxValue, value);
        set => Value = MathUtil.Lerp(MinValue, MaxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    protected internal override void Awake() => UpdateVisuals();

    protected internal override void OnPointerDown(in UiPointerEvent pointer) => FollowPointer(pointer);

    protected internal override void OnPointerDrag(in UiPointerEvent pointer) => FollowPointer(pointer);

    protected internal override void OnPointerUp(in UiPointerEvent pointer)
    {
        if (!Interactable)
        {
            return;
        }
        try
        {
            OnReleased?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"OnReleased of {this} failed: {exception}");
        }
    }

    private void FollowPointer(in UiPointerEvent pointer)
    {
        if (Interactable)
        {
            NormalizedValue = MathUtil.InverseLerp(pointer.Rect.X, pointer.Rect.XMax, pointer.LocalPosition.X);
        }
    }

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        newValue = MathUtil.Clamp(float.IsNaN(newValue) ? low : newValue, low, high);
        if (newValue == value)
        {
            return;
        }
        value = newValue;
        UpdateVisuals();
        if (!notify)
        {
            return;
        }
        try
        {
            OnValueChanged?.Invoke(value);
        }
        catch (Exception exception)
        {
            Log.Error($"OnValueChanged of {this} failed: {exception}");
        }
    }

    private void UpdateVisuals()
    {
        var normalized = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = normalized };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = normalized };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = normalized };
        }
    }
}
