using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree at once. Nested groups multiply their alpha and combine their
/// interactable and raycast flags, so a faded panel inside a faded screen is fainter still.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity applied to every graphic below, in [0, 1].</summary>
    public float Alpha = 1f;

    /// <summary>False makes every button and slider below ignore the pointer.</summary>
    public bool Interactable = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts = true;
}
