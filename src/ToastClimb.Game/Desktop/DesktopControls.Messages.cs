using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Desktop;

public sealed partial class DesktopControls
{
    /// <summary>
    /// The alert and the waiting message sit above every screen, so while one is up the keys are theirs: Enter or
    /// Escape close the alert, and nothing reaches the screen below, where a jump key would start a run unseen.
    /// </summary>
    private static bool KeysBelongToMessage(GUI gui, bool accept, bool back)
    {
        if (IsUp(gui.panelAlert))
        {
            if ((accept || back) && gui.panelAlert!.buttonClose is { } close)
            {
                Press(close);
            }
            return true;
        }
        return IsUp(gui.panelLoadingMessage);
    }

    private static bool IsUp(PopUpPanel? panel) =>
        panel is { IsDestroyed: false } && panel.SceneObject.ActiveInHierarchy && panel.currentState != PopUpPanel.State.Closed;
}
