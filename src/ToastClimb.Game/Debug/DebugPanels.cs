using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Debug;

/// <summary>
/// The debug canvas. With --debug-keys, footage and layout checks for the panels: P a sample choice
/// panel (unless P takes screenshots), O an alert, L the loading message, K the next language of the
/// table. With --debug, the debug options panel and the button in the corner that opens it.
/// </summary>
public sealed class DebugPanels : Component
{
    public PopUpPanel? sample;
    public PanelAlert? alert;
    public PanelLoadingMessage? loading;
    public PopUpPanel? options;
    public bool panelKeys;
    public bool screenshotKey;

    /// <summary>The corner button: opens the debug options, or closes them.</summary>
    public void ToggleOptions() => Toggle(options, null);

    private static readonly object[] alertData = [TextKeys.PurchaseError];

    protected override void Update()
    {
        if (!panelKeys)
        {
            return;
        }
        if (PointerInput.GetKeyDown(Key.P) && !screenshotKey)
        {
            Toggle(sample, null);
        }
        if (PointerInput.GetKeyDown(Key.O))
        {
            Toggle(alert, alertData);
        }
        if (PointerInput.GetKeyDown(Key.L))
        {
            Toggle(loading, null);
        }
        if (PointerInput.GetKeyDown(Key.K) && LocalizationInitializer.HasInstance())
        {
            LocalizationInitializer.Instance.SwitchToNextLanguage();
        }
    }

    private static void Toggle(PopUpPanel? panel, object[]? data)
    {
        if (panel is null)
        {
            return;
        }
        if (panel.currentState is PopUpPanel.State.Opening or PopUpPanel.State.Open)
        {
            panel.Close();
        }
        else
        {
            panel.Open(data ?? PopUpPanel.NoData);
        }
    }
}
