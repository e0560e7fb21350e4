using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>A waiting message without buttons; the caller sets <see cref="message"/>, opens it, and closes it when done.</summary>
public sealed class PanelLoadingMessage : PopUpPanel
{
    /// <summary>The text key to show.</summary>
    public string message = "";
    public TextSource? text;

    protected override void OpenStart()
    {
        if (message.Length > 0)
        {
            text?.SetLocalizedKey(message);
        }
    }
}
