using ToastClimb.Game.Localization;

namespace ToastClimb.Game.UI;

/// <summary>A message with a close button; opened with the text key of the message.</summary>
public sealed class PanelAlert : PopUpPanel
{
    public GenericButton? buttonClose;
    public TextSource? alertText;

    [NonSerialized]
    private Action? closeHandler;

    protected override void Awake()
    {
        closeHandler = Close;
        if (buttonClose is not null)
        {
            buttonClose.OnPressed += closeHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (buttonClose is not null && closeHandler is not null)
        {
            buttonClose.OnPressed -= closeHandler;
        }
    }

    /// <summary>Shows the text of the key in <paramref name="data"/>[0] and opens.</summary>
    public override void Open(IReadOnlyList<object> data)
    {
        // Switching the object on opens it again with no data; that inner call keeps the key given here.
        if (data.Count > 0 && data[0] is string key && key.Length > 0)
        {
            alertText?.SetLocalizedKey(key);
        }
        base.Open(NoData);
    }
}
