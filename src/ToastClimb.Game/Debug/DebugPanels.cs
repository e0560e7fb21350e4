using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Debug;

/// <summary>
/// Footage and layout checks for the panels (with --debug-keys): P a sample choice panel, O an alert,
/// L the loading message, K the next language of the table.
/// </summary>
public sealed class DebugPanels : Component
{
    public PopUpPanel? sample;
    public PanelAlert? alert;
    public PanelLoadingMessage? loading;

    private static readonly object[] alertData = [TextKeys.PurchaseError];

    protected override void Update()
    {
        if (PointerInput.GetKeyDown(Key.P))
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
            var translations = Translations.Current;
            var languages = translations.Table.Languages;
            var next = 0;
            for (var i = 0; i < languages.Count; i++)
            {
                if (languages[i].Name == translations.CurrentLanguage)
                {
                    next = (i + 1) % languages.Count;
                }
            }
            LocalizationInitializer.Instance.SwitchLanguage(languages[next].Name);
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
