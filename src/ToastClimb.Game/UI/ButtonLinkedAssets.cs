/*
 * Applies a button's pressable state to whichever decorations are assigned, skipping those left
 * null. Nothing here watches the button: Change has to be called with the new state.
 */
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>A decoration of a button that follows whether the button can be pressed: shown, coloured, re-pictured.</summary>
public sealed class ButtonLinkedAssets : Component
{
    public SceneObject? target;
    public bool enabledOnlyOnInteractive;
    public Animator? animator;
    public Text? text;
    public Color textEnabledColor = Color.White;
    public Color textDisabledColor = Color.White;
    public Image? image;
    public Color imageEnabledColor = Color.White;
    public Color imageDisabledColor = Color.White;
    public Sprite? imageEnabledSprite;
    public Sprite? imageDisabledSprite;

    public void Change(bool interactable)
    {
        if (enabledOnlyOnInteractive)
        {
            target?.SetActive(interactable);
        }
        if (animator is not null)
        {
            // An animator switched off partway could leave the object at an odd scale, so the
            // scale returns to one first.
            animator.Transform.LocalScale = System.Numerics.Vector3.One;
            animator.Enabled = interactable;
        }
        if (text is not null)
        {
            text.Color = interactable ? textEnabledColor : textDisabledColor;
        }
        if (image is not null)
        {
            image.Color = interactable ? imageEnabledColor : imageDisabledColor;
            // Without a disabled picture only the colour changes and the sprite stays. With one,
            // imageEnabledSprite must be set too, as it is assigned even when null.
            if (imageDisabledSprite is not null)
            {
                image.Sprite = interactable ? imageEnabledSprite : imageDisabledSprite;
            }
        }
    }
}
