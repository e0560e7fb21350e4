using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Game.Player;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// The keyboard and the gamepad. On the title and the HUD, Space, Enter and Up (or A) jump straight up and
/// Left/Right or A/D lean the jump 45° to that side, through the toast's swipe path; the left stick aims.
/// Escape, P and Start pause a run; on a panel Enter presses the focused button or the panel's default,
/// Escape (or B) its back button; Tab and Shift+Tab move the focus.
/// </summary>
public sealed partial class DesktopControls : Component
{
    public GUI? gui;
    public PauseMenu? pause;
    public ButtonFocus? focus;

    /// <summary>P is the screenshot and sample-panel key of the footage tools, so it pauses only without them.</summary>
    public bool pauseOnP = true;

    private bool serviceScreenWasShown;

    protected override void Update()
    {
        // The key that answered a service's screen is that screen's, also when the screen closed earlier in this frame.
        var serviceScreenShown = PauseMenu.ServiceScreenShown;
        var keysBelongToService = serviceScreenShown || serviceScreenWasShown;
        serviceScreenWasShown = serviceScreenShown;
        if (gui is null || keysBelongToService)
        {
            return;
        }
        // Paused with the settings opened over the run: their keys act, not the pause's.
        var pausePanelUp = pause is { IsPaused: true } && gui.CurrentScreen == gui.panelHUD;
        var screen = pausePanelUp ? pause!.panel : gui.CurrentScreen;
        focus?.Follow(screen);
        if (PointerInput.GetKeyDown(Key.Tab))
        {
            var shift = PointerInput.GetKey(Key.LeftShift) || PointerInput.GetKey(Key.RightShift);
            focus?.Move(screen, shift ? -1 : 1);
        }
        var alt = PointerInput.GetKey(Key.LeftAlt) || PointerInput.GetKey(Key.RightAlt);
        // Alt+Enter belongs to the window: it toggles full screen.
        var enter = PointerInput.GetKeyDown(Key.Enter) && !alt;
        var escape = PointerInput.GetKeyDown(Key.Escape);
        var pauseKey = escape || GamepadInput.GetButtonDown(GamepadButton.Start) || (pauseOnP && PointerInput.GetKeyDown(Key.P));
        var accept = enter || GamepadInput.GetButtonDown(GamepadButton.A);
        var back = escape || GamepadInput.GetButtonDown(GamepadButton.B);
        if (KeysBelongToMessage(gui, accept, back))
        {
            return;
        }

        if (pausePanelUp)
        {
            if (accept && focus?.Focused is { } focused)
            {
                Press(focused);
            }
            else if (pauseKey || back || accept)
            {
                pause!.Resume();
            }
            return;
        }
        if (pauseKey && pause is { CanPause: true })
        {
            pause.Pause();
            return;
        }
        if (screen is not null && (screen == gui.panelHUD || screen == gui.panelMain))
        {
            if (enter && focus?.Focused is { } focused)
            {
                Press(focused);
                return;
            }
            ReadJump(enter);
            return;
        }
        if (!accept && !back)
        {
            return;
        }
        var keys = screen?.GetComponent<ScreenKeys>();
        if (accept && (focus?.Focused ?? keys?.DefaultButton) is { } pressed)
        {
            Press(pressed);
        }
        else if (back && keys?.BackButton is { } backButton)
        {
            Press(backButton);
        }
    }

    private static void ReadJump(bool enter)
    {
        var keyJump = PointerInput.GetKeyDown(Key.Space) || enter || PointerInput.GetKeyDown(Key.Up);
        var padJump = GamepadInput.GetButtonDown(GamepadButton.A);
        if ((!keyJump && !padJump) || !PlayerController.HasInstance())
        {
            return;
        }
        var left = PointerInput.GetKey(Key.Left) || PointerInput.GetKey(Key.A);
        var right = PointerInput.GetKey(Key.Right) || PointerInput.GetKey(Key.D);
        var swipe = keyJump && (left || right) ? JumpAim.FromKeys(left, right) : padJump ? JumpAim.FromStick(GamepadInput.LeftStick) : JumpAim.StraightUp;
        PlayerController.Instance.SwipeFromKeys(swipe);
    }

    private static void Press(GenericButton button)
    {
        if (ScreenKeys.IsPressable(button))
        {
            button.Target.Click();
        }
    }
}
