/*
 * Builds the settings screen and makes pop-up panels follow the interface scale. Build first gets
 * a frame and plate from FittedPlate, then adds rows down the plate and stores each control it
 * makes in the Settings component, which is also handed to the GUI. SliderRow, ToggleRow and
 * Heading place their parts between the shared row edges, and both row kinds take their caption
 * from RowLabel. FitPanel gives the same scaling to panels made elsewhere, so a panel must be
 * built before it is passed in.
 */
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>
/// The settings screen: a plate with the volumes, the games-service buttons and, under their own heading,
/// the language and display choices; the achievements log opens over it. Laid out from the plate's centre.
/// </summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// The edges of a row lie 288 to either side of the plate's centre, which makes a row 576 wide.
    /// Captions start at the left edge, and sliders and switches end at the right one.
    /// </summary>
    private const float RowLeft = -288f;
    private const float RowRight = 288f;
    private const int RowTextSize = 40;
    /// <summary>
    /// Gap between the left end of the slider's track and the start of the fill, so the square end
    /// of the fill stays off the rounded end.
    /// </summary>
    private const float FillInset = 10f;

    /// <summary>
    /// Makes the screen under the column and returns its object. All y values are row centres
    /// measured from the plate's centre, positive upwards, so moving one row does not move the
    /// others.
    /// </summary>
    public static SceneObject Build(Transform column, GUI gui)
    {
        var screen = GuiSceneBuilder.Screen(column, "PanelSettings");
        var face = InterfaceTheme.SettingsPlate;
        var (frame, plate) = FittedPlate(screen.Transform, gui, SettingsArt.Plate, face);
        var settings = screen.AddComponent<Settings>();
        gui.settings = settings;
        // FittedPlate has already put the animator on the frame, not on the screen, so the frame
        // is where it must be looked up.
        settings.popUpAnimator = frame.GetComponent<Animator>();
        PanelTemplateBuilder.Title(plate, TextKeys.Settings, face);

        settings.MusicSlider = SliderRow(plate, "Music", TextKeys.Music, 410f);
        settings.SfxSlider = SliderRow(plate, "SoundEffects", TextKeys.SoundEffects, 330f);
        settings.buttonLogin = PanelTemplateBuilder.SmallButton(plate, "ButtonLogin", TextKeys.LogIn, new Vector2(0f, 240f));
        settings.buttonLeaderboard = PanelTemplateBuilder.SmallButton(plate, "ButtonLeaderboard", TextKeys.Leaderboard, new Vector2(0f, 128f));
        settings.buttonAchievements = PanelTemplateBuilder.SmallButton(plate, "ButtonAchievements", TextKeys.Achievements, new Vector2(0f, 16f));

        Heading(plate, -65f);
        RowLabel(plate, "LanguageLabel", TextKeys.Language, -145f, 270f);
        settings.buttonLanguage = PanelTemplateBuilder.Button(plate, "ButtonLanguage", TextKeys.LanguageName, new Vector2(RowRight - 140f, -145f),
            InterfaceTheme.NarrowButton.Y, SettingsArt.NarrowButton, null, ArtColors.Ink, InterfaceTheme.NarrowButton.X, InterfaceTheme.SmallButtonTextSize);
        settings.fullscreenToggle = ToggleRow(plate, "Fullscreen", TextKeys.Fullscreen, -230f);
        settings.reduceMotionToggle = ToggleRow(plate, "ReduceMotion", TextKeys.ReduceMotion, -310f);
        // The caption is raised by 12, to -373, to leave room for the scale's number beneath it;
        // the slider itself stays at -385.
        settings.uiScaleSlider = SliderRow(plate, "UiScale", TextKeys.InterfaceSize, -385f, labelY: 12f);
        // The number is 270 wide and centred at -288 + 135 = -153, so its left edge falls on the
        // row's left edge, at y -415 under the caption.
        settings.uiScaleValue = GuiSceneBuilder.PlateNumber(plate, "UiScaleValue", new Vector2(270f, 40f),
            new Vector2(RowLeft + 135f, -385f - 30f), InterfaceTheme.CaptionSize, ArtColors.TomatoDark);
        // Without this the number would not be sure to start in line with the caption above it.
        settings.uiScaleValue.Alignment = TextAlignment.Left;

        settings.buttonCloseSettings = PanelTemplateBuilder.Button(plate, "ButtonClose", TextKeys.Close, new Vector2(0f, -510f),
            InterfaceTheme.PrimaryButtonHeight, SettingsArt.PrimarySmallButton, null, ArtColors.Cream, InterfaceTheme.SmallButtonWidth);
        // The log is a later child of the screen than the frame, so it draws over the settings
        // plate, and it does not scale with that frame.
        settings.achievementsPanel = AchievementPanelsBuilder.BuildLog(screen.Transform, gui);
        return screen;
    }

    /// <summary>The alert and the waiting message of the interface, above every screen.</summary>
    public static void BuildMessages(Transform column, GUI gui)
    {
        // The alert is made before the waiting message, so the message draws over it when both are
        // showing.
        gui.panelAlert = PanelTemplateBuilder.Alert(column);
        FitPanel(gui.panelAlert, gui, InterfaceTheme.AlertPlate);
        gui.panelLoadingMessage = PanelTemplateBuilder.LoadingMessage(column);
        FitPanel(gui.panelLoadingMessage, gui, InterfaceTheme.LoadingPlate);
    }

    /// <summary>
    /// Lets a pop-up panel follow the interface scale: the whole panel scales about the column's centre, its
    /// dim made large enough to cover the window at any scale.
    /// </summary>
    public static void FitPanel(PopUpPanel panel, GUI gui, Vector2 face)
    {
        // The dim is found by the path that PanelAnimations names. A panel without such a child,
        // or without a rect on it, is left as it is and still gets its fitter.
        if (panel.Transform.Find(PanelAnimations.DimPath)?.SceneObject.GetComponent<RectTransform>() is { } dim)
        {
            dim.SizeDelta = new Vector2(InterfaceTheme.DimOverreach);
        }
        var fitter = panel.SceneObject.AddComponent<UiScaleFitter>();
        fitter.gui = gui;
        fitter.content = face;
    }

    /// <summary>
    /// A frame over the column that opens like a pop-up and follows the interface scale, holding a dim and a
    /// plate of <paramref name="face"/> painted with <paramref name="sprite"/>.
    /// </summary>
    public static (SceneObject Frame, Transform Plate) FittedPlate(Transform screen, GUI gui, string sprite, Vector2 face)
    {
        var frame = new SceneObject("Frame", screen);
        frame.AddComponent<RectTransform>().StretchToParent();
        // The names of the dim and the plate come from PanelAnimations, because the pop-up
        // animation and FitPanel find these children by path. The dim comes first so that it lies
        // behind the plate.
        var dim = GuiSceneBuilder.Rect(frame.Transform, PanelAnimations.DimPath, new Vector2(0.5f), Vector2.Zero, new Vector2(InterfaceTheme.DimOverreach));
        dim.SceneObject.AddComponent<Image>().Color = ArtColors.Dim;
        var plate = GuiSceneBuilder.Rect(frame.Transform, PanelAnimations.PlatePath, new Vector2(0.5f), Vector2.Zero, face);
        plate.SceneObject.AddComponent<CanvasGroup>();
        GuiSceneBuilder.Picture(plate.Transform, sprite, face);
        var animator = frame.AddComponent<Animator>();
        animator.Controller = PanelAnimations.PopUp;
        // Unscaled time keeps the opening animation running while the game's time is stopped.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var fitter = frame.AddComponent<UiScaleFitter>();
        fitter.gui = gui;
        fitter.content = face;
        return (frame, plate.Transform);
    }

    /// <summary>
    /// Draws the display heading with a thin rule under it. For y = -65 the text is centred at -57
    /// and the rule at -87, both as wide as a row.
    /// </summary>
    private static void Heading(Transform plate, float y)
    {
        var heading = PanelTemplateBuilder.Label(plate, "DisplayHeading", TextKeys.DisplayHeading, new Vector2(RowRight - RowLeft, 46f),
            new Vector2(0f, y + 8f), InterfaceTheme.CaptionSize + 6, ArtColors.TomatoDark);
        heading.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        var rule = GuiSceneBuilder.Rect(plate, "Rule", new Vector2(0.5f), new Vector2(0f, y - 22f), new Vector2(RowRight - RowLeft, 4f));
        var image = rule.SceneObject.AddComponent<Image>();
        image.Color = ArtColors.Darken(ArtColors.Cream, 0.25f);
        image.RaycastTarget = false;
    }

    /// <summary>
    /// Places a caption by its left edge: the centre is RowLeft plus half the width, so a width of
    /// 270 gives -153 and the text box runs from -288 to -18. labelY shifts only the caption, not
    /// the control beside it.
    /// </summary>
    private static TextSource RowLabel(Transform plate, string name, string key, float y, float width, float labelY = 0f)
    {
        var label = PanelTemplateBuilder.Label(plate, name, key, new Vector2(width, 70f), new Vector2(RowLeft + width / 2f, y + labelY),
            RowTextSize, ArtColors.Ink);
        label.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        return label;
    }

    /// <summary>
    /// Builds caption and slider from back to front: track, fill, rim, knob. The order matters,
    /// since the rim has to cover the edge of the fill and the knob has to cover both.
    /// </summary>
    private static Slider SliderRow(Transform plate, string name, string key, float y, float labelY = 0f)
    {
        RowLabel(plate, name + "Label", key, y, 270f, labelY);
        var track = InterfaceTheme.SliderTrack;
        var knob = InterfaceTheme.SliderHandle;
        // The value runs between the knob's two end positions, so at 0 and at 1 the knob stays on the track.
        var rect = GuiSceneBuilder.Rect(plate, name + "Slider", new Vector2(0.5f), new Vector2(RowRight - track.X / 2f, y),
            new Vector2(track.X - knob, knob));
        // The hit area is the knob's height, so the thin track is easy to catch.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        GuiSceneBuilder.Picture(rect.Transform, SettingsArt.SliderTrack, track);
        // From just inside the track's round left end to the knob.
        var reach = knob / 2f - FillInset;
        // The track reaches half a knob beyond this rect on the left, so starting at -reach leaves
        // the fill FillInset inside the track's end.
        var fill = GuiSceneBuilder.Rect(rect.Transform, "Fill", new Vector2(0f, 0.5f), new Vector2(-reach, 0f), new Vector2(reach, track.Y - 12f));
        // Stretched from the rect's left to its right, the fill's width is the rect's width plus
        // reach, which makes up for the start further left; the left pivot keeps that start fixed.
        fill.AnchorMax = new Vector2(1f, 0.5f);
        fill.Pivot = new Vector2(0f, 0.5f);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = ArtColors.Tomato;
        fillImage.RaycastTarget = false;
        GuiSceneBuilder.Picture(rect.Transform, SettingsArt.SliderRim, track);
        var handle = GuiSceneBuilder.Rect(rect.Transform, "Handle", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knob));
        GuiSceneBuilder.Picture(handle.Transform, SettingsArt.SliderHandle, new Vector2(knob));
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Builds a caption and a switch whose right edge is on RowRight. The caption gets the row's
    /// width less the switch and a gap of 24, so a long translation does not run under the switch.
    /// </summary>
    private static ToggleSwitch ToggleRow(Transform plate, string name, string key, float y)
    {
        var face = InterfaceTheme.ToggleSwitch;
        RowLabel(plate, name + "Label", key, y, RowRight - RowLeft - face.X - 24f);
        var rect = GuiSceneBuilder.Rect(plate, name + "Toggle", new Vector2(0.5f), new Vector2(RowRight - face.X / 2f, y), face);
        // The clear image draws nothing but gives the button an area to be touched.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var button = rect.SceneObject.AddComponent<Button>();
        var art = GuiSceneBuilder.Picture(rect.Transform, SettingsArt.ToggleOff, face);
        var toggle = rect.SceneObject.AddComponent<ToggleSwitch>();
        // The switch gets its button, the picture to change and both sprites; the picture starts
        // with the off art until the switch sets it.
        toggle.target = button;
        toggle.image = art;
        toggle.onSprite = ArtKit.Picture(SettingsArt.ToggleOn);
        toggle.offSprite = ArtKit.Picture(SettingsArt.ToggleOff);
        return toggle;
    }
}
