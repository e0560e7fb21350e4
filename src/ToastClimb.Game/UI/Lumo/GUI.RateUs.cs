using ToastClimb.Game.UI;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    public PanelRateUs? panelRateUs;

    /// <summary>Opens the rate-us invitation over the main menu; false when there is none to open or another window is up.</summary>
    public bool ShowRateUsPanel()
    {
        if (panelRateUs is null || CurrentScreen != panelMain || !NoWindowOpenInMain)
        {
            return false;
        }
        panelRateUs.Open();
        return true;
    }
}
