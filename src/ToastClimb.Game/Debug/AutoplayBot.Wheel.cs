using ToastClimb.Game.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// The fortune wheel's turn at the interface: between runs, whenever the wheel button is on, the bot
    /// presses it, sits through the video, spins and closes the wheel on its prize. True while the wheel
    /// owns the interface; <paramref name="button"/> is what to press now, if anything.
    /// </summary>
    private static bool WheelTurn(GUI gui, out GenericButton? button)
    {
        button = null;
        var screen = gui.CurrentScreen;
        if (gui.WatchingFortuneVideo)
        {
            return true;
        }
        if (screen is not null && screen == gui.panelFortune && gui.panelFortuneScreen is { } wheel)
        {
            if (wheel.PrizeShown)
            {
                button = wheel.close;
            }
            else if (wheel.Ready && !wheel.Spinning)
            {
                button = wheel.spinButton;
            }
            return true;
        }
        if (screen is not null && screen == gui.panelMain && gui.FortuneWheelAvailable
            && GameMain.instance is { ready: true, onRun: false } && gui.canvasGroup is not { Alpha: < 0.99f })
        {
            button = gui.buttonFortuneWheel;
            return true;
        }
        return false;
    }
}
