using ToastClimb.Engine.Core;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// Which buttons of a screen Enter (or a gamepad's A) and Escape (or B) press: the first of each list that
/// is shown and can be pressed, so a screen whose buttons come and go still answers the keys.
/// </summary>
public sealed class ScreenKeys : Component
{
    public GenericButton?[] defaultButtons = [];
    public GenericButton?[] backButtons = [];

    public GenericButton? DefaultButton => FirstPressable(defaultButtons);

    public GenericButton? BackButton => FirstPressable(backButtons);

    internal static bool IsPressable(GenericButton? button) =>
        button is { IsActiveAndEnabled: true, IsDestroyed: false } && button.SceneObject.ActiveInHierarchy && button.Target.Interactable;

    private static GenericButton? FirstPressable(GenericButton?[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (IsPressable(buttons[i]))
            {
                return buttons[i];
            }
        }
        return null;
    }
}
