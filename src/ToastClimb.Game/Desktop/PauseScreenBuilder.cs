/*
 * Wires pausing, key handling and the focus ring into an interface whose other screens the GUI
 * already holds. Build hangs PauseMenu on the root and fills its buttons and panel, then gives the
 * screens their ScreenKeys, and last adds ButtonFocus and DesktopControls, which take references
 * to what was made before. PauseMenu subscribes to its buttons and to the GUI in Awake and skips
 * null ones, so those fields must be set before Awake runs. A screen the GUI lacks gets no keys.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// Adds the desktop's controls to the interface scene: the HUD's pause button, the pause panel above every
/// screen, the keyboard and gamepad reader, the focus ring, and the default and back buttons of the revive
/// and game-over screens.
/// </summary>
public static class PauseScreenBuilder
{
    /// <summary>
    /// The position is the button's centre, so half its size is added to leave its left edge
    /// exactly one margin from the side.
    /// </summary>
    private static readonly Vector2 pauseButtonPosition = new(InterfaceTheme.Margin + DesktopArt.PauseButtonSize / 2f, -100f);

    public static void Build(SceneObject root, Transform column, GUI gui, GameStartOptions options)
    {
        var pause = root.AddComponent<PauseMenu>();
        pause.gui = gui;
        // PauseMenu switches its settings button off while this is null. The HUD is looked up at
        // the press, and the pause panel returns only if the HUD is the current screen when the
        // settings close.
        pause.openSettings = () => gui.OpenSettings(gui.panelHUD);
        if (gui.panelHUD is { } hud)
        {
            pause.buttonPause = PauseButton(InterfaceScaleBuilder.Frame(hud, "PauseFrame", new Vector2(0f, 1f), InterfaceScaleFrame.Yield.Nothing));
        }
        var (panel, plate) = PanelTemplateBuilder.Panel<PausePanel>(column, "PanelPause", InterfaceArt.ChoicePlate, InterfaceTheme.ChoicePlate);
        var face = InterfaceTheme.ChoicePlate;
        PanelTemplateBuilder.Title(plate, TextKeys.Paused, face);
        // The three buttons stand in the middle of the face below the header band.
        var stack = InterfaceTheme.PrimaryButtonHeight + 2f * InterfaceTheme.SecondaryButtonHeight + 2f * InterfaceTheme.ButtonGap;
        var room = face.Y - InterfaceTheme.PanelHeaderHeight;
        // Centre of the first button, measured up from the middle of the plate, with the spare
        // room split evenly above and below the stack. For example, a face 900 high with a header
        // of 140, buttons of 160, 120 and 120 and gaps of 20 has a stack of 440 in a room of 760.
        // The centres are then 70, −90 and −230, with 160 free at each end.
        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight - (room - stack) / 2f - InterfaceTheme.PrimaryButtonHeight / 2f;
        pause.buttonResume = PanelTemplateBuilder.PrimaryButton(plate, "ButtonResume", TextKeys.Resume, new Vector2(0f, top));
        var settingsY = top - InterfaceTheme.PrimaryButtonHeight / 2f - InterfaceTheme.ButtonGap - InterfaceTheme.SecondaryButtonHeight / 2f;
        pause.buttonSettings = PanelTemplateBuilder.SecondaryButton(plate, "ButtonSettings", TextKeys.Settings, new Vector2(0f, settingsY));
        var quitY = settingsY - InterfaceTheme.SecondaryButtonHeight - InterfaceTheme.ButtonGap;
        pause.buttonQuit = PanelTemplateBuilder.SecondaryButton(plate, "ButtonQuit", TextKeys.QuitToMenu, new Vector2(0f, quitY));
        pause.panel = panel.SceneObject;
        Keys(panel.SceneObject, [pause.buttonResume], [pause.buttonResume]);

        if (gui.settings is { buttonCloseSettings: { } closeSettings } && gui.panelSettings is { } settingsScreen)
        {
            // One button serves both lists, so Enter with nothing focused closes the settings just
            // as Escape does.
            Keys(settingsScreen, [closeSettings], [closeSettings]);
        }
        if (gui.panelReviveScreen is { } revive && gui.panelRevive is { } reviveScreen)
        {
            // Enter takes whichever revive button is pressable before it falls back to the exit;
            // Escape can only exit.
            Keys(reviveScreen, [revive.buttonRevive, revive.buttonFreeRevive, revive.buttonExit], [revive.buttonExit]);
        }
        if (gui.panelGameOver is { } gameOver && gui.panelGameOverObject is { } gameOverScreen)
        {
            // Escape falls back to playing again when the refusal is not pressable, but it never
            // reaches the multiply button.
            Keys(gameOverScreen, [gameOver.buttonPlayAgain, gameOver.buttonMultiplyCoins, gameOver.buttonNoThanks],
                [gameOver.buttonNoThanks, gameOver.buttonPlayAgain]);
        }

        var focus = root.AddComponent<ButtonFocus>();
        // The ring starts under the root because ButtonFocus, a component of the root, parks it
        // there again whenever the focus is cleared.
        focus.ring = FocusRing(root.Transform);
        var controls = root.AddComponent<DesktopControls>();
        controls.gui = gui;
        controls.pause = pause;
        controls.focus = focus;
        // P is the footage tools' and the screenshot's key when either is on.
        controls.pauseOnP = !options.DebugKeys && !options.ScreenshotKey;
    }

    /// <summary>
    /// List order is priority. ScreenKeys picks the first pressable button when a key is handled,
    /// so hidden or null entries may stay in the lists and are passed over.
    /// </summary>
    private static void Keys(SceneObject screen, GenericButton?[] defaults, GenericButton?[] backs)
    {
        var keys = screen.AddComponent<ScreenKeys>();
        keys.defaultButtons = defaults;
        keys.backButtons = backs;
    }

    /// <summary>A round icon button at the HUD's top-left corner, clear of the score and the butter plates.</summary>
    private static GenericButton PauseButton(Transform hud)
    {
        var size = new Vector2(DesktopArt.PauseButtonSize);
        var rect = GuiSceneBuilder.Rect(hud, "ButtonPause", new Vector2(0f, 1f), pauseButtonPosition, size);
        var buttonObject = rect.SceneObject;
        // An invisible hit area of exactly the face: the painted picture is larger for its outline and shadow.
        buttonObject.AddComponent<Image>().Color = Color.Clear;
        buttonObject.AddComponent<Button>().PressedScale = 0.96f;
        GuiSceneBuilder.Picture(buttonObject.Transform, DesktopArt.PauseButton, size);
        var button = buttonObject.AddComponent<GenericButton>();
        button.animation = PanelAnimations.Press;
        return button;
    }

    /// <summary>A gold frame on an ink one, drawn above whichever button has the focus.</summary>
    private static RectTransform FocusRing(Transform parent)
    {
        var ring = new SceneObject("FocusRing", parent, active: false).AddComponent<RectTransform>();
        Frame(ring.Transform, "Ink", ArtColors.Ink, 14f, 0f);
        // Added after the ink so that it lies on top. Set 3 in and 8 thick, it covers 3 to 11 of
        // the ink's 14, which leaves an ink edge of 3 on both sides.
        Frame(ring.Transform, "Gold", ArtColors.Gold, 8f, -3f);
        return ring;
    }

    private static void Frame(Transform ring, string name, Color color, float thickness, float inset)
    {
        var frame = new SceneObject(name, ring).AddComponent<RectTransform>();
        frame.StretchToParent();
        // The size is added to the stretched width and height as a whole, hence twice the inset:
        // −3 takes 6 off each, 3 per side.
        frame.SizeDelta = new Vector2(2f * inset);
        // Top, bottom, left and right. The anchors stretch a bar along its edge, so its size there
        // is 0, and the shift by half the thickness keeps it inside the frame.
        Bar(frame.Transform, color, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, thickness), new Vector2(0f, -thickness / 2f));
        Bar(frame.Transform, color, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, thickness), new Vector2(0f, thickness / 2f));
        Bar(frame.Transform, color, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(thickness, 0f), new Vector2(thickness / 2f, 0f));
        Bar(frame.Transform, color, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(thickness, 0f), new Vector2(-thickness / 2f, 0f));
    }

    private static void Bar(Transform frame, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position)
    {
        var bar = new SceneObject("Bar", frame).AddComponent<RectTransform>();
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.SizeDelta = size;
        bar.AnchoredPosition = position;
        var image = bar.SceneObject.AddComponent<Image>();
        image.Color = color;
        // The ring hangs under the focused button and reaches over its surroundings, so its bars
        // must not catch the pointer.
        image.RaycastTarget = false;
    }
}
