using System.Collections;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI;

/// <summary>Invites the player to rate the game: the rate button opens the store page, then the panel closes a second later.</summary>
public sealed class PanelRateUs : PopUpPanel
{
    /// <summary>Real seconds between opening the store page and closing, so the press is seen.</summary>
    public const float SecondsBeforeClosing = 1f;

    public GenericButton? buttonClose;
    public GenericButton? buttonRateUs;

    [NonSerialized]
    private Action? closeHandler;

    [NonSerialized]
    private Action? rateHandler;

    [NonSerialized]
    private bool rated;

    protected override void Awake()
    {
        closeHandler = Close;
        rateHandler = RateUs;
        if (buttonClose is not null)
        {
            buttonClose.OnPressed += closeHandler;
        }
        if (buttonRateUs is not null)
        {
            buttonRateUs.OnPressed += rateHandler;
        }
    }

    protected override void OnDestroy()
    {
        if (buttonClose is not null && closeHandler is not null)
        {
            buttonClose.OnPressed -= closeHandler;
        }
        if (buttonRateUs is not null && rateHandler is not null)
        {
            buttonRateUs.OnPressed -= rateHandler;
        }
    }

    // While it is up the title screen is covered: a drag must not start a run under it.
    protected override void OpenStart()
    {
        if (GUI.instance is { } gui && !gui.openWindows.Contains(SceneObject.Name))
        {
            gui.openWindows.Add(SceneObject.Name);
        }
    }

    protected override void CloseEnd() => ForgetWindow();

    protected override void OnReset()
    {
        rated = false;
        ForgetWindow();
    }

    private void ForgetWindow() => GUI.instance?.openWindows.Remove(SceneObject.Name);

    private void RateUs()
    {
        // One store page per invitation, however often the button is pressed in its last second.
        if (rated)
        {
            return;
        }
        rated = true;
        StoreListing.OpenStorePage();
        StartRoutine(CloseAfterRating());
    }

    private IEnumerator CloseAfterRating()
    {
        yield return Wait.RealSeconds(SecondsBeforeClosing);
        Close();
    }
}
