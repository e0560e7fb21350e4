using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;

namespace ToastClimb.Game.UI;

/// <summary>Colours a picture and a label by whether a button can be pressed, checked every frame.</summary>
public sealed class ButtonElement : Component
{
    public Button? buttonListener;
    public Image? imageTarget;
    public Text? textTarget;

    /// <summary>A second label, for buttons whose caption is split in two.</summary>
    public Text? textProTarget;
    public Color colorActive = Color.White;
    public Color colorDisabled = Color.White;
    public bool lastState = true;

    protected override void Update()
    {
        if (buttonListener is null || buttonListener.Interactable == lastState)
        {
            return;
        }
        lastState = buttonListener.Interactable;
        var color = lastState ? colorActive : colorDisabled;
        if (imageTarget is not null)
        {
            imageTarget.Color = color;
        }
        if (textTarget is not null)
        {
            textTarget.Color = color;
        }
        if (textProTarget is not null)
        {
            textProTarget.Color = color;
        }
    }
}
