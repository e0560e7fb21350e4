/*
 * Builds the scene objects, components and starting layout for achievements and missions, and
 * wires them into the UI classes that run them. Build fills three fields of the GUI and expects
 * panelMain to be set beforehand if missions are wanted, while BuildLog is a separate entry point
 * that hands its panel back to the caller. The log and the end-of-run panel share Entry, which
 * makes a locked and an unlocked View, and each picture of a medallion goes through Icon. Repeated
 * rows are made once as hidden templates, with the spacing and first position stored beside them
 * for the owning component.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>
/// The achievements in the interface: the run's banners, the end-of-run panel, the log opened from the
/// settings and the missions of the main menu. Laid out on the reference column, y up from the centre.
/// </summary>
public static class AchievementPanelsBuilder
{
    private const float EntryIcon = 88f;
    private const int EntryTextSize = 40;

    /// <summary>The banners, the end-of-run panel and the missions, above the screens they belong with.</summary>
    public static void Build(Transform column, GUI gui)
    {
        gui.achievementBannersUI = BuildBanners(column);
        gui.panelAchievementUnlocked = BuildUnlocked(column, gui);
        // The missions hang under the main panel, so without one they are skipped and uiMissions
        // keeps whatever value it had.
        if (gui.panelMain is { } main)
        {
            gui.uiMissions = BuildMissions(main.Transform);
        }
    }

    /// <summary>
    /// Returns the log without storing it in the GUI, so the caller has to keep the reference. The
    /// GUI is passed on only for fitting the panel.
    /// </summary>
    public static PanelAchievementsLog BuildLog(Transform screen, GUI gui)
    {
        var face = InterfaceTheme.AchievementsLogPlate;
        var (log, plate) = PanelTemplateBuilder.Panel<PanelAchievementsLog>(screen, "PanelAchievementsLog", AchievementArt.LogPlate, face, dimWholeWindow: false);
        SettingsScreenBuilder.FitPanel(log, gui, face);
        PanelTemplateBuilder.Title(plate, TextKeys.Achievements, face);
        // Works down from the top edge of the plate: past the header, a gap of 30, then half an
        // entry, because the position is the centre of the entry. The entry's top edge therefore
        // sits 30 below the header.
        log.firstEntry = new Vector2(0f, face.Y / 2f - InterfaceTheme.PanelHeaderHeight - 30f - InterfaceTheme.AchievementEntry.Y / 2f);
        log.achievementLogTemplate = Entry(plate, "AchievementLogEntry");
        log.achievementLogTemplate.SceneObject.SetActive(false);
        log.buttonClose = PanelTemplateBuilder.PrimaryButton(plate, "ButtonClose", TextKeys.Close,
            new Vector2(0f, -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.PrimaryButtonHeight / 2f));
        return log;
    }

    /// <summary>
    /// One stretched layer holds the banners component, and a single banner under it serves as the
    /// template. The component sits on the layer and not on the banner, so it stays active when the
    /// template is switched off.
    /// </summary>
    private static AchievementBannersUI BuildBanners(Transform column)
    {
        var layer = new SceneObject("AchievementBanners", column);
        layer.AddComponent<RectTransform>().StretchToParent();
        var banners = layer.AddComponent<AchievementBannersUI>();
        var face = InterfaceTheme.AchievementBanner;
        // Anchored to the top centre of the layer, so the offset of -340 is measured down from the
        // top edge and not from the middle.
        var rect = GuiSceneBuilder.Rect(layer.Transform, "AchievementBanner", new Vector2(0.5f, 1f), new Vector2(0f, -340f), face);
        var banner = rect.SceneObject.AddComponent<AchievementBanner>();
        banner.rect = rect;
        banner.group = rect.SceneObject.AddComponent<CanvasGroup>();
        GuiSceneBuilder.Picture(rect.Transform, AchievementArt.Banner, face);
        // The icon is 112 wide with its centre 36 + 56 from the left edge, so it covers 36 to 148.
        // The text starts at 170, which leaves a gap of 22.
        banner.icon = Icon(rect.Transform, new Vector2(-face.X / 2f + 36f + 56f, 0f), 112f);
        // Left edge shared by both lines of text. Labels are placed by their centre, hence the
        // added half width below; with a width of face.X - 200 they end 30 short of the right
        // edge.
        var textLeft = -face.X / 2f + 170f;
        var caption = PanelTemplateBuilder.Label(rect.Transform, "Caption", TextKeys.AchievementUnlocked, new Vector2(face.X - 200f, 44f),
            new Vector2(textLeft + (face.X - 200f) / 2f, 32f), InterfaceTheme.CaptionSize + 2, ArtColors.Ink);
        caption.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        banner.text = PanelTemplateBuilder.Label(rect.Transform, "Text", TextKeys.AchievementUnlocked, new Vector2(face.X - 200f, 60f),
            new Vector2(textLeft + (face.X - 200f) / 2f, -22f), 46, ArtColors.Ink);
        banner.text.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        banners.achievementBannerTemplate = banner;
        // Banner height plus a gap of 20, so stacked banners do not touch. It follows the theme's
        // banner size.
        banners.rowHeight = face.Y + 20f;
        rect.SceneObject.SetActive(false);
        return banners;
    }

    /// <summary>
    /// Title at the top, button at the bottom, and the list gets what is left between them. The
    /// measures are taken in that order because listHeight depends on both ends.
    /// </summary>
    private static PanelAchievementUnlocked BuildUnlocked(Transform column, GUI gui)
    {
        var root = GuiSceneBuilder.Screen(column, "PanelAchievementUnlocked");
        var panel = root.AddComponent<PanelAchievementUnlocked>();
        panel.group = root.AddComponent<CanvasGroup>();
        var face = InterfaceTheme.ResultsPlate;
        var (_, plate) = SettingsScreenBuilder.FittedPlate(root.Transform, gui, InterfaceArt.ResultsPlate, face);
        PanelTemplateBuilder.Title(plate, TextKeys.AchievementUnlocked, face);
        var buttonY = -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.PrimaryButtonHeight / 2f;
        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight - 40f;
        panel.entrySpacing = InterfaceTheme.AchievementEntry.Y + 24f;
        // Half a spacing below the top, not half an entry, so the gap of 24 is split around each
        // card. With an entry 120 high the spacing is 144, the first centre lies 72 below the top
        // and the card's edge 12 below it.
        panel.firstEntry = new Vector2(0f, top - panel.entrySpacing / 2f);
        // Runs from the top of the list to 30 above the button's upper edge. A taller button or a
        // larger margin shrinks the list, so the entries that fit may change with the theme.
        panel.listHeight = top - (buttonY + InterfaceTheme.PrimaryButtonHeight / 2f + 30f);
        panel.achievementTemplate = Entry(plate, "AchievementEntry");
        panel.achievementTemplate.SceneObject.SetActive(false);
        panel.continueButtton = PanelTemplateBuilder.PrimaryButton(plate, "ButtonContinue", TextKeys.Continue, new Vector2(0f, buttonY));
        return panel;
    }

    /// <summary>
    /// Both the plate and its line template start inactive, so nothing shows on the main menu until
    /// the plate is activated.
    /// </summary>
    private static UIMissions BuildMissions(Transform main)
    {
        var face = InterfaceTheme.MissionsPlate;
        // Below the play button: the camera drops when there are missions, so the title chunk rises clear of them.
        var rect = GuiSceneBuilder.Rect(main, "Missions", new Vector2(0.5f), new Vector2(0f, -440f), face);
        var group = rect.SceneObject.AddComponent<CanvasGroup>();
        GuiSceneBuilder.Picture(rect.Transform, AchievementArt.MissionsPlate, face);
        var title = PanelTemplateBuilder.Label(rect.Transform, "Title", TextKeys.Missions, new Vector2(face.X - 80f, 60f),
            new Vector2(0f, face.Y / 2f - 48f), InterfaceTheme.BodySize + 4, ArtColors.Gold);
        title.GetComponent<Text>()!.OutlineWidth = 0f;

        // Lines are 72 high and lineSpacing is 78, which leaves 6 between them. Change the two
        // together.
        var line = GuiSceneBuilder.Rect(rect.Transform, "Mission", new Vector2(0.5f), Vector2.Zero, new Vector2(face.X - 60f, 72f));
        var icon = Icon(line.Transform, new Vector2(-(face.X - 60f) / 2f + 36f, 0f), 64f);
        // The child's name comes from UIMissions because missionTemplate hands over only the scene
        // object, with no reference to this text. The label begins 95 inside the line, clear of
        // the icon that ends at 68.
        var text = PanelTemplateBuilder.Label(line.Transform, UIMissions.MissionTextName, TextKeys.Missions, new Vector2(face.X - 170f, 64f),
            new Vector2(40f, 0f), InterfaceTheme.BodySize - 4, ArtColors.Cream);
        text.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        line.SceneObject.SetActive(false);

        var missions = rect.SceneObject.AddComponent<UIMissions>();
        missions.missionsPanel = group;
        missions.missionTemplate = line.SceneObject;
        missions.lineSpacing = 78f;
        // The first line's centre is 122 below the plate's top, so its upper edge is at 86, just
        // under the title, which ends at 78.
        missions.firstLine = new Vector2(0f, face.Y / 2f - 122f);
        rect.SceneObject.SetActive(false);
        return missions;
    }

    /// <summary>An entry of the log and the end-of-run panel: a locked view and an unlocked one, each a card with icon and text.</summary>
    private static AchievementEntry Entry(Transform parent, string name)
    {
        var face = InterfaceTheme.AchievementEntry;
        var rect = GuiSceneBuilder.Rect(parent, name, new Vector2(0.5f), Vector2.Zero, face);
        var entry = rect.SceneObject.AddComponent<AchievementEntry>();
        (entry.lockedView, entry.lockedIcon, entry.lockedText) = View(rect.Transform, "Locked", AchievementArt.Entry, Color.FromHex("#7A5A44"));
        (entry.unlockedView, entry.unlockedIcon, entry.unlockedText) = View(rect.Transform, "Unlocked", AchievementArt.EntryUnlocked, ArtColors.Ink);
        return entry;
    }

    /// <summary>
    /// Both views of an entry have the same layout and differ only in card and text colour, so
    /// switching between them does not shift the icon or the text.
    /// </summary>
    private static (SceneObject View, Image Icon, TextSource Text) View(Transform entry, string name, string card, Color textColor)
    {
        var face = InterfaceTheme.AchievementEntry;
        var view = GuiSceneBuilder.Rect(entry, name, new Vector2(0.5f), Vector2.Zero, face);
        view.StretchToParent();
        GuiSceneBuilder.Picture(view.Transform, card, face);
        var icon = Icon(view.Transform, new Vector2(-face.X / 2f + 24f + EntryIcon / 2f, 0f), EntryIcon);
        // The card's width less 168: 140 on the left, where the text starts, and 28 on the right.
        // The icon covers 24 to 112, so 28 also separates it from the text.
        var width = face.X - EntryIcon - 80f;
        var text = PanelTemplateBuilder.Label(view.Transform, "Text", TextKeys.Achievements, new Vector2(width, face.Y - 24f),
            new Vector2(-face.X / 2f + EntryIcon + 52f + width / 2f, 0f), EntryTextSize, textColor);
        text.GetComponent<Text>()!.Alignment = TextAlignment.Left;
        return (view.SceneObject, icon, text);
    }

    /// <summary>
    /// The size is that of the coin, not of the whole picture, so callers can lay out by the
    /// visible medallion.
    /// </summary>
    private static Image Icon(Transform parent, Vector2 position, float size)
    {
        var rect = GuiSceneBuilder.Rect(parent, "Icon", new Vector2(0.5f), position, new Vector2(size));
        var image = rect.SceneObject.AddComponent<Image>();
        // The medallion is painted with room for its shadow around the coin.
        rect.SizeDelta = new Vector2(size * (AchievementArt.IconSize + 2f * InterfaceTheme.ArtMargin) / AchievementArt.IconSize);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }
}
