using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.UI;

/// <summary>
/// Base of the controls the pointer presses. The UI system sends the press to the nearest selectable at
/// or above the topmost graphic under the pointer, then follows that press until release.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>A press that began on this control is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over this control during its press.</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>Multiplier on the drawn size about the pivot; buttons shrink while pressed.</summary>
    public virtual float VisualScale => 1f;

    protected internal virtual void OnPointerDown(in UiPointerEvent pointer)
    {
    }

    protected internal virtual void OnPointerDrag(in UiPointerEvent pointer)
    {
    }

    /// <summary>The press ended; <see cref="UiPointerEvent.IsOver"/> is false if it ended away or the control was switched off.</summary>
    protected internal virtual void OnPointerUp(in UiPointerEvent pointer)
    {
    }
}
