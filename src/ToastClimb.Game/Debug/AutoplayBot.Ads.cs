using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    private bool adCardsTakenOver;

    /// <summary>
    /// While an ad is up the pointer is the ad's: the bot watches the card to the end of its countdown and
    /// closes it where a person would. True while an ad routine runs, so nothing under it is pressed.
    /// </summary>
    private bool DriveAdCard()
    {
        var services = EngineLoop.Current.Services;
        if (services.Find<ServiceScreensOverlay>() is not { } overlay)
        {
            return AdManager.InstanceOrNull is { IsShowing: true };
        }
        if (!adCardsTakenOver && services.Find<AutomaticScreenAnswerer>() is { } answerer)
        {
            // The bot is at the controls: it closes the cards itself instead of the automatic answerer.
            answerer.LeavesAdCards = true;
            adCardsTakenOver = true;
        }
        if (overlay.AdCountdownOver && overlay.AdCloseButton is { } close && overlay.GetComponent<Canvas>() is { } canvas
            && close.SceneObject.GetComponent<RectTransform>() is { } rect && Time.unscaledTime - lastTapTime >= SecondsBetweenTaps)
        {
            Tap(rect, canvas);
            return true;
        }
        return overlay.Shown is { Kind: ServiceScreenKind.AdCard } || AdManager.InstanceOrNull is { IsShowing: true };
    }

    /// <summary>Lives when the balance pays, else a free revive for a video when one is offered, else the way out.</summary>
    private static GenericButton? ReviveButton(PanelRevive revive) =>
        revive.buttonRevive is { Target.Interactable: true } && revive.CanPayRevive ? revive.buttonRevive
        : revive.buttonFreeRevive is { Target.Interactable: true } ? revive.buttonFreeRevive
        : revive.buttonExit;

    /// <summary>The triple when it is offered, else the way back.</summary>
    private static GenericButton? GameOverButton(PanelGameOver panel)
    {
        if (panel.playAgainPanel is { ActiveSelf: true })
        {
            return panel.buttonPlayAgain;
        }
        return panel.buttonMultiplyCoins is { Target.Interactable: true } ? panel.buttonMultiplyCoins : panel.buttonNoThanks;
    }
}
