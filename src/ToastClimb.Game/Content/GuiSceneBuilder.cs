/*
 * Builds the whole interface as one canvas and supplies the small layout helpers that the other
 * screen builders share. Register stores a callback under the scene's name; when that scene loads,
 * Build creates the canvas, hangs the screens under one column and stores their parts in the GUI
 * component. The root stays inactive while this goes on and is switched on last, so components
 * wake with their fields already set. The order in which screens are made matters, because later
 * ones lie over earlier ones. Rect is the base of the helpers: Picture, ButterIcon and Number
 * start from it, and PlateNumber restyles what Number returns.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>
/// The interface scene: one canvas with a portrait column that holds the eleven screens of the
/// interface, laid out on the 1080 × 1920 reference (y up, from the column's centre).
/// </summary>
public static class GuiSceneBuilder
{
    /// <summary>
    /// Lower than the 100 that GameSceneBuilder gives the touch feedback canvas, which keeps the
    /// finger marker above the interface.
    /// </summary>
    public const int SortingOrder = 50;

    /// <summary>
    /// Shared by the number labels and by the two captions that stand straight on the playfield,
    /// the swipe hint and the new record call.
    /// </summary>
    private static readonly Color hudOutline = Color.FromHex("#5A2E12");

    /// <summary>Registers the interface scene for the game scene to load beside itself.</summary>
    public static void Register(GameContent content)
    {
        // The game scene registers on every build, so a repeated call must do nothing. The
        // callback of the first call stays, together with the content it captured.
        if (!SceneManager.IsRegistered(GUI.SceneName))
        {
            // Nothing is built yet: the callback runs when the scene is loaded.
            SceneManager.RegisterScene(GUI.SceneName, scene => Build(scene, content));
        }
    }

    /// <summary>
    /// Fills the GUI fields screen by screen. A new screen belongs between the switching off and
    /// the switching on of the root, at the place in the order where it should be drawn.
    /// </summary>
    public static void Build(Scene scene, GameContent content)
    {
        // Leaves the scene registered and loadable but empty, with no canvas and no GUI component.
        if (GUI.IsKeptAway)
        {
            return;
        }
        var root = new SceneObject("GUI");
        // Components added to an inactive object do not wake. Without this, GUI would wake before
        // its panels exist.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var group = root.AddComponent<CanvasGroup>();
        var playfield = new SceneObject("Playfield", root.Transform);
        var playfieldRect = playfield.AddComponent<RectTransform>();
        playfieldRect.StretchToParent();

        var gui = root.AddComponent<GUI>();
        gui.canvas = canvas;
        gui.canvasGroup = group;
        gui.playfield = playfieldRect;
        var column = playfield.Transform;
        // Made first, so any other screen shown at the same time lies over it.
        gui.panelGameOverObject = GameOverScreenBuilder.Build(column, out gui.panelGameOver);
        gui.panelHUD = BuildHud(column, gui);
        // Has no content of its own here, just the full-size rectangle.
        gui.panelAd = Screen(column, "PanelAd");
        gui.panelMain = BuildMain(column, gui);
        gui.panelShop = ShopScreenBuilder.Build(column, gui);
        gui.panelSettings = SettingsScreenBuilder.Build(column, gui);
        gui.panelRevive = ReviveScreenBuilder.Build(column, out gui.panelReviveScreen);
        gui.panelFortune = FortuneScreenBuilder.Build(column, content.Roulette, out gui.panelFortuneScreen);
        gui.panelSkinAffordable = SkinPanelsBuilder.Affordable(column, gui);
        gui.panelFlash = BuildFlash(column, gui);
        gui.panelGiftSkin = SkinPanelsBuilder.Gift(column, gui);
        // Takes the root as well as the column, unlike the screens around it, and also the start
        // options.
        Desktop.PauseScreenBuilder.Build(root, column, gui, GameBootstrap.Options);
        gui.panelRateUs = RateUsPanelBuilder.Build(column);
        AchievementPanelsBuilder.Build(column, gui);
        SkinPanelsBuilder.Overlays(column, gui);
        // The alert and the waiting message go over every other panel.
        SettingsScreenBuilder.BuildMessages(column, gui);
        // Comes after the screens have called Layout and Frame, so that it finds them complete.
        InterfaceScaleBuilder.Finish(gui);
        // Wakes the canvas and GUI now that the references are in place. The screens themselves
        // were made inactive and stay hidden until something switches them on.
        root.SetActive(true);
    }

    /// <summary>An empty full-screen screen, built switched off.</summary>
    public static SceneObject Screen(Transform parent, string name)
    {
        // Starting inactive keeps the screen hidden and also lets the caller add and wire
        // components before they wake.
        var screen = new SceneObject(name, parent, active: false);
        screen.AddComponent<RectTransform>().StretchToParent();
        return screen;
    }

    /// <summary>
    /// Builds the display shown during a run. The plates hang in frames anchored to an edge or
    /// corner, each with a rule for how it yields when the interface is scaled; the record line is
    /// placed straight on the screen instead.
    /// </summary>
    private static SceneObject BuildHud(Transform column, GUI gui)
    {
        var hud = Screen(column, "PanelHUD");
        var top = hud.Transform;
        // Given before the frames below are asked for on the same screen; BuildMain keeps the same
        // order.
        InterfaceScaleBuilder.Layout(hud, gui);

        var scorePlate = Rect(InterfaceScaleBuilder.Frame(hud, "ScoreFrame", new Vector2(0.5f, 1f), InterfaceScaleFrame.Yield.MovesDown), "ScorePlate", new Vector2(0.5f, 1f), new Vector2(0f, -120f), InterfaceTheme.HudPlate);
        Picture(scorePlate.Transform, InterfaceArt.HudPlate, InterfaceTheme.HudPlate);
        gui.scorePlate = scorePlate;
        gui.scoreHUD = Number(scorePlate.Transform, "Score", new Vector2(360f, 150f), Vector2.Zero, 120);

        var coinsRun = Rect(InterfaceScaleBuilder.Frame(hud, "CoinsFrame", new Vector2(1f, 1f), InterfaceScaleFrame.Yield.Nothing), "PanelCoinsRun", new Vector2(1f, 1f), new Vector2(-185f, -100f), InterfaceTheme.HudPlateSmall);
        Picture(coinsRun.Transform, InterfaceArt.HudPlateSmall, InterfaceTheme.HudPlateSmall);
        gui.panelCoinsRun = coinsRun;
        ButterIcon(coinsRun.Transform, new Vector2(-85f, 0f), new Vector2(90f, 72f), Color.White);
        // A larger gold copy, 110 by 88 over 90 by 72, in the same place as the plain icon. It is
        // hidden at once and left to GUI to switch on.
        gui.coinsHUDIconOn = ButterIcon(coinsRun.Transform, new Vector2(-85f, 0f), new Vector2(110f, 88f), ArtColors.Gold.WithAlpha(0.9f));
        gui.coinsHUDIconOn.SceneObject.SetActive(false);
        gui.coinsHUD = Number(coinsRun.Transform, "Coins", new Vector2(160f, 90f), new Vector2(50f, 0f), 76);

        // A group for the line and its plate, so that GUI can move and hide them together through
        // recordHUD.
        var recordLine = Rect(top, "RecordHUD", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 80f));
        var line = Rect(recordLine.Transform, "Line", new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(1000f, 8f));
        var lineImage = line.SceneObject.AddComponent<Image>();
        lineImage.Color = ArtColors.Cream.WithAlpha(0.85f);
        lineImage.RaycastTarget = false;
        // This frame hangs from the record line rather than from the screen, so the plate goes
        // along when the line moves.
        var recordFrame = InterfaceScaleBuilder.Frame(hud, recordLine.Transform, "PlateFrame", new Vector2(1f, 0.5f), InterfaceScaleFrame.Yield.Nothing, travels: true);
        // The small plate at seven tenths of its size, then 90 pixels wider to fit a caption
        // beside the number. The picture below repeats the same sum; change both together or the
        // art no longer fits its rectangle.
        var recordPlate = Rect(recordFrame, "Plate", new Vector2(1f, 0.5f), new Vector2(-150f, 10f), InterfaceTheme.HudPlateSmall * 0.7f + new Vector2(90f, 0f));
        Picture(recordPlate.Transform, InterfaceArt.HudPlateSmall, InterfaceTheme.HudPlateSmall * 0.7f + new Vector2(90f, 0f));
        var caption = PanelTemplateBuilder.Label(recordPlate.Transform, "Caption", TextKeys.Record, new Vector2(150f, 50f), new Vector2(-65f, 0f),
            InterfaceTheme.CaptionSize + 4, ArtColors.Cream);
        // Aligned right so that the word ends next to the number, however long its translation is.
        caption.GetComponent<Text>()!.Alignment = TextAlignment.Right;
        gui.recordTextHUD = Number(recordPlate.Transform, "Value", new Vector2(130f, 60f), new Vector2(80f, 0f), 48);
        gui.recordHUD = recordLine;
        recordLine.SceneObject.SetActive(false);

        var newRecord = PanelTemplateBuilder.Label(InterfaceScaleBuilder.Frame(hud, "NewRecordFrame", new Vector2(0.5f), InterfaceScaleFrame.Yield.MovesDown), "NewRecordHUD", TextKeys.NewRecord, new Vector2(900f, 130f), new Vector2(0f, 600f),
            100, ArtColors.Gold);
        Outline(newRecord.GetComponent<Text>()!);
        gui.newRecordHUD = newRecord.SceneObject;
        newRecord.SceneObject.SetActive(false);
        return hud;
    }

    /// <summary>
    /// Builds the main menu: lives and coins in the top corners, the high score under the top edge,
    /// and a frame at the bottom that carries the hint and the buttons.
    /// </summary>
    private static SceneObject BuildMain(Transform column, GUI gui)
    {
        var main = Screen(column, "PanelMain");
        InterfaceScaleBuilder.Layout(main, gui);
        // Holds the hint and the five buttons together, so that they shrink as one group and keep
        // their spacing.
        var top = InterfaceScaleBuilder.Frame(main, "ColumnFrame", new Vector2(0.5f, 0f), InterfaceScaleFrame.Yield.Shrinks);

        var lives = Rect(InterfaceScaleBuilder.Frame(main, "LivesFrame", new Vector2(0f, 1f), InterfaceScaleFrame.Yield.Nothing), "Lives", new Vector2(0f, 1f), new Vector2(185f, -100f), InterfaceTheme.HudPlateSmall);
        Picture(lives.Transform, InterfaceArt.HudPlateSmall, InterfaceTheme.HudPlateSmall);
        var livesCaption = PanelTemplateBuilder.Label(lives.Transform, "Caption", TextKeys.Lives, new Vector2(160f, 60f), new Vector2(-50f, 0f),
            InterfaceTheme.CaptionSize + 6, ArtColors.Cream);
        livesCaption.GetComponent<Text>()!.Alignment = TextAlignment.Right;
        gui.mainLives = Number(lives.Transform, "Value", new Vector2(100f, 90f), new Vector2(90f, 0f), 76);

        var coins = Rect(InterfaceScaleBuilder.Frame(main, "CoinsFrame", new Vector2(1f, 1f), InterfaceScaleFrame.Yield.Nothing), "Coins", new Vector2(1f, 1f), new Vector2(-185f, -100f), InterfaceTheme.HudPlateSmall);
        Picture(coins.Transform, InterfaceArt.HudPlateSmall, InterfaceTheme.HudPlateSmall);
        ButterIcon(coins.Transform, new Vector2(-95f, 0f), new Vector2(80f, 64f), Color.White);
        gui.mainCoins = Number(coins.Transform, "Value", new Vector2(180f, 90f), new Vector2(40f, 0f), 72);

        var record = Rect(InterfaceScaleBuilder.Frame(main, "HighScoreFrame", new Vector2(0.5f, 1f), InterfaceScaleFrame.Yield.MovesDown), "HighScore", new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(520f, 230f));
        gui.highScorePlate = record;
        Picture(record.Transform, InterfaceArt.HudPlate, new Vector2(520f, 230f));
        PanelTemplateBuilder.Label(record.Transform, "Caption", TextKeys.HighScore, new Vector2(440f, 60f), new Vector2(0f, 62f),
            InterfaceTheme.BodySize, ArtColors.Cream);
        gui.highScoreMain = Number(record.Transform, "Value", new Vector2(440f, 130f), new Vector2(0f, -25f), 120);

        var hint = PanelTemplateBuilder.Label(top, "Hint", TextKeys.SwipeUpToJump, new Vector2(900f, 150f), new Vector2(0f, 20f), 58, Color.White);
        Outline(hint.GetComponent<Text>()!);
        gui.menuHint = hint.SceneObject;
        gui.buttonPlay = PanelTemplateBuilder.PrimaryButton(top, "ButtonPlay", TextKeys.Play, new Vector2(0f, -150f));
        // Distance from the middle to the centre of each button in a pair. With a width of 400 and
        // a gap of 20, say, it is 210: the left button spans -410 to -10, the right one 10 to 410,
        // and the gap of 20 is left between them.
        var half = InterfaceTheme.SmallButtonWidth / 2f + InterfaceTheme.ButtonGap / 2f;
        gui.buttonStore = PanelTemplateBuilder.SmallButton(top, "ButtonStore", TextKeys.Shop, new Vector2(-half, -700f));
        gui.buttonFortuneWheel = PanelTemplateBuilder.SmallButton(top, "ButtonFortuneWheel", TextKeys.FortuneWheel, new Vector2(half, -700f));
        // Receives only gui, so the wheel's button must already be stored there.
        FortuneScreenBuilder.DecorateMenuButton(gui);
        gui.buttonSettings = PanelTemplateBuilder.SmallButton(top, "ButtonSettings", TextKeys.Settings, new Vector2(-half, -836f));
        gui.buttonLeaderboard = PanelTemplateBuilder.SmallButton(top, "ButtonLeaderboard", TextKeys.Leaderboard, new Vector2(half, -836f));
        return main;
    }

    /// <summary>
    /// Builds a plain white sheet over the column. GUI gets its image and can make it flash by
    /// raising the alpha.
    /// </summary>
    private static SceneObject BuildFlash(Transform column, GUI gui)
    {
        var flash = Screen(column, "PanelFlash");
        var image = flash.AddComponent<Image>();
        // Fully transparent at the start, so that switching the panel on shows nothing by itself.
        // With the raycast off as well, it never swallows a touch meant for the buttons below.
        image.Color = Color.White.WithAlpha(0f);
        image.RaycastTarget = false;
        gui.imageFlash = image;
        return flash;
    }

    /// <summary>
    /// A screen that dims the whole window and holds a results plate titled by <paramref name="titleKey"/>: the
    /// revive and game-over screens. The dim takes every touch, so nothing behind the plate is swiped.
    /// </summary>
    public static SceneObject DimmedPlateScreen(Transform column, string name, string titleKey, out RectTransform plate)
    {
        var screen = Screen(column, name);
        var dim = Rect(screen.Transform, "Dim", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        dim.StretchToParent();
        // Past the portrait column to the window's sides, so a wide window is dimmed whole.
        dim.SizeDelta = new Vector2(InterfaceTheme.DimOverreach, 0f);
        // Keeps the image's raycast setting as it is, where the pictures and icons here turn it
        // off: this is the part that catches touches.
        dim.SceneObject.AddComponent<Image>().Color = ArtColors.Dim;

        var face = InterfaceTheme.ResultsPlate;
        // Handed out because the caller adds its rows to the plate; 20 pixels below the middle of
        // the screen.
        plate = Rect(screen.Transform, "Plate", new Vector2(0.5f), new Vector2(0f, -20f), face);
        Picture(plate.Transform, InterfaceArt.ResultsPlate, face);
        PanelTemplateBuilder.Title(plate.Transform, titleKey, face);
        return screen;
    }

    /// <summary>A rectangle of <paramref name="size"/> canvas pixels anchored and pivoted at <paramref name="anchor"/>'s point of its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        // With both anchors on one point the rectangle does not stretch with its parent: SizeDelta
        // is then its whole size and the position is an offset from that point. Callers that need
        // stretching call StretchToParent afterwards. The pivot keeps its default.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A painted picture over a face of <paramref name="face"/> canvas pixels, its margin around it.</summary>
    public static Image Picture(Transform parent, string sprite, Vector2 face)
    {
        // The rectangle is larger than the face because the painted picture has a margin around
        // it. Passing the face's own size would squeeze the art inside the plate.
        var rect = Rect(parent, "Art", new Vector2(0.5f, 0.5f), Vector2.Zero, InterfaceArt.Padded(face));
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Keeps the picture's proportions inside the given size, so a size of another shape leaves
    /// space and does not distort it. It returns the image, which callers tint, hide or take the
    /// rectangle from.
    /// </summary>
    public static Image ButterIcon(Transform parent, Vector2 position, Vector2 size, Color tint)
    {
        var rect = Rect(parent, "ButterIcon", new Vector2(0.5f, 0.5f), position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(PickUpArt.ButterPat);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Color = tint;
        return image;
    }

    /// <summary>A number printed on a results plate: in <paramref name="color"/>, with no outline.</summary>
    public static Text PlateNumber(Transform parent, string name, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        // Number sets white and an outline, so the two changes must follow the call.
        var text = Number(parent, name, size, position, fontSize);
        text.Color = color;
        text.OutlineWidth = 0f;
        return text;
    }

    /// <summary>A white, outlined number label; numbers need no translation.</summary>
    public static Text Number(Transform parent, string name, Vector2 size, Vector2 position, int fontSize)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var text = rect.SceneObject.AddComponent<Text>();
        // Text shrinks to fit its box, down to half the wanted size. A font size of 120 may fall
        // to 60 for a long number; the division is whole, so an odd size rounds down.
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = fontSize / 2;
        text.FontSize = fontSize;
        text.Color = Color.White;
        text.RaycastTarget = false;
        Outline(text);
        return text;
    }

    /// <summary>
    /// Keeps the outline the same on each text that stands over the moving course, where plain
    /// letters would be hard to read.
    /// </summary>
    private static void Outline(Text text)
    {
        text.OutlineColor = hudOutline;
        text.OutlineWidth = 5f;
    }
}
