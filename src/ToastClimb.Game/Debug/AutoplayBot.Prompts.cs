using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    /// <summary>The button that answers a greeting prompt over the main menu: the bot puts rating off.</summary>
    private static GenericButton? PromptButton(GUI gui) =>
        gui.panelRateUs is { currentState: PopUpPanel.State.Open } rateUs ? rateUs.buttonClose : null;
}
