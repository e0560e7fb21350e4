using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.UI;

/// <summary>A control that clicks when a press that began on it is released over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    /// <summary>Drawn size while held down over the button.</summary>
    public float PressedScale = 0.95f;

    public event Action? OnClick;

    public override float VisualScale => IsPressed && IsPointerOver ? PressedScale : 1f;

    /// <summary>Clicks from code, as a release over the button would.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }
        try
        {
            OnClick?.Invoke();
        }
        catch (Exception exception)
        {
            // A failing listener must not stop the rest of the UI from handling this frame.
            Log.Error($"OnClick of {this} failed: {exception}");
        }
    }

    protected internal override void OnPointerUp(in UiPointerEvent pointer)
    {
        if (pointer.IsOver)
        {
            Click();
        }
    }
}
