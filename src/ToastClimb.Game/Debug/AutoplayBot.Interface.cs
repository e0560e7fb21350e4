using System.Numerics;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Debug;

public sealed partial class AutoplayBot
{
    /// <summary>Real seconds between two taps on the interface, so one press animation ends before the next.</summary>
    private const float SecondsBetweenTaps = 0.6f;

    private bool tapHeld;
    private Vector2 tapPoint;
    private float lastTapTime = float.NegativeInfinity;

    /// <summary>Play buttons pressed, on the menu and on the game-over screen.</summary>
    public int ButtonPresses { get; private set; }

    /// <summary>
    /// Taps the interface where a person would: play on the main menu, the revive screen's free revive
    /// for a video when one is offered (else lives when it has them, else it declines), the game-over
    /// screen's triple when offered (else the way back), and the ad cards' close once they have run out.
    /// True while the pointer is the interface's.
    /// </summary>
    private bool DriveInterface()
    {
        if (tapHeld)
        {
            PointerInput.SetPointer(false, tapPoint);
            tapHeld = false;
            return true;
        }
        if (DriveAdCard())
        {
            return true;
        }
        if (GUI.instance is not { } gui || ButtonToPress(gui) is not { } button)
        {
            return false;
        }
        if (Time.unscaledTime - lastTapTime < SecondsBetweenTaps)
        {
            return true;
        }
        var canvas = gui.canvas;
        if (canvas is null || button.SceneObject.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }
        Tap(rect, canvas);
        ButtonPresses++;
        return true;
    }

    /// <summary>Puts the pointer down on <paramref name="rect"/> where it is drawn; the next drive lifts it.</summary>
    private void Tap(RectTransform rect, Canvas canvas)
    {
        tapPoint = InterfaceRects.Scaled(rect).Center * canvas.ScaleFactor;
        PointerInput.SetPointer(true, tapPoint);
        tapHeld = true;
        lastTapTime = Time.unscaledTime;
    }

    private static GenericButton? ButtonToPress(GUI gui)
    {
        if (ContinueAfterAchievements(gui) is { } achievements)
        {
            return achievements;
        }
        var screen = gui.CurrentScreen;
        GenericButton? button = null;
        if (PromptButton(gui) is { } prompt)
        {
            button = prompt;
        }
        else if (ShopButtonToPress(gui) is { } shopping)
        {
            button = shopping;
        }
        else if (WheelTurn(gui, out var wheelButton))
        {
            button = wheelButton;
        }
        else if (screen is not null && screen == gui.panelMain)
        {
            if (GameMain.instance is not { ready: true, onRun: false } || gui.canvasGroup is { Alpha: < 0.99f })
            {
                return null;
            }
            button = gui.buttonPlay;
        }
        else if (screen is not null && screen == gui.panelRevive && gui.panelReviveScreen is { Settled: true } revive)
        {
            button = ReviveButton(revive);
        }
        else if (screen is not null && screen == gui.panelGameOverObject && gui.panelGameOver is { Settled: true } panel)
        {
            button = GameOverButton(panel);
        }
        return button is { SceneObject.ActiveInHierarchy: true, Target.Interactable: true } ? button : null;
    }
}
