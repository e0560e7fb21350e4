using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.UI;

/// <summary>Base of everything a canvas draws; its rectangle is the RectTransform of its object.</summary>
public abstract class Graphic : Component, IAnimatableColor
{
    public Color Color = Color.White;

    // Clips fade and tint images and labels, such as a panel's dim fading in.
    Color IAnimatableColor.Color
    {
        get => Color;
        set => Color = value;
    }

    /// <summary>Whether the pointer can hit this graphic (and so press the button or slider above it).</summary>
    public bool RaycastTarget = true;

    /// <summary>Adds this graphic's screen-pixel commands to the screen draw list.</summary>
    public abstract void EmitScreen(DrawList list, in UiDrawContext context);
}
