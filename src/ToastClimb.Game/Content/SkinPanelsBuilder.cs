/*
 * Builds the panels that tell the player about skins, and the marker on the store button.
 * Affordable and Gift start from the shared pop-up template, while ObtainedSkin makes its own dim
 * and plate and starts switched off. Each panel ends up in a field of the GUI, and their buttons
 * take their height from ButtonRows. Overlays has to run after the screens are built and the store
 * button is set, because it draws above the first and hangs the marker on the second.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>
/// The skin panels of the interface: the affordable-skin and gift screens, the obtained-skin panel
/// that opens above any screen, the purchase's waiting message and alert, and the store button's marker.
/// </summary>
public static class SkinPanelsBuilder
{
    /// <summary>
    /// The panel component goes to the GUI and its object to the caller. Skin picture and name are
    /// left empty here and must be set before the panel is shown.
    /// </summary>
    public static SceneObject Affordable(Transform column, GUI gui)
    {
        var face = ShopTheme.RewardPlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PanelSkinAffordable>(column, "PanelSkinAffordable", ShopArt.RewardPlate, face);
        PanelTemplateBuilder.Title(plate, TextKeys.SkinReadyToBuy, face);
        ShopScreenBuilder.Icon(plate, ShopArt.Halo, new Vector2(0f, 170f), new Vector2(440f));
        panel.skinIcon = ShopScreenBuilder.SkinPicture(plate, new Vector2(0f, 170f), 340f);
        // The picture above ends at y 0 and the name runs from -5 to -75. The message below starts
        // at -93, so none of the three overlap.
        panel.skinName = GuiSceneBuilder.PlateNumber(plate, "SkinName", new Vector2(face.X - 2f * InterfaceTheme.Margin, 70f), new Vector2(0f, -40f),
            56, ArtColors.TomatoDark);
        PanelTemplateBuilder.Label(plate, "Message", TextKeys.SkinAffordable, new Vector2(face.X - 2f * InterfaceTheme.Margin, 64f), new Vector2(0f, -125f),
            InterfaceTheme.BodySize, ArtColors.Ink);
        var (primaryY, secondaryY) = ButtonRows(face);
        panel.buttonGoToShop = PanelTemplateBuilder.PrimaryButton(plate, "ButtonGoToShop", TextKeys.GoToShop, new Vector2(0f, primaryY));
        panel.buttonClose = PanelTemplateBuilder.SecondaryButton(plate, "ButtonClose", TextKeys.Close, new Vector2(0f, secondaryY));
        gui.panelSkinAffordablePopUp = panel;
        return panel.SceneObject;
    }

    /// <summary>
    /// The gift can be opened by two buttons, the box itself and the one at the foot, and both are
    /// stored in the panel.
    /// </summary>
    public static SceneObject Gift(Transform column, GUI gui)
    {
        var face = ShopTheme.RewardPlate;
        var (panel, plate) = PanelTemplateBuilder.Panel<PanelGift>(column, "PanelGiftSkin", ShopArt.RewardPlate, face);
        PanelTemplateBuilder.Title(plate, TextKeys.AGiftForYou, face);
        ShopScreenBuilder.Icon(plate, ShopArt.Halo, new Vector2(0f, 110f), new Vector2(560f));
        panel.buttonSurface = ShopScreenBuilder.HitArea(plate, "ButtonSurface", new Vector2(0f, 110f), ShopTheme.Gift);
        // The box is drawn as a child of the hit area, so it follows the press animation.
        GuiSceneBuilder.Picture(panel.buttonSurface.Transform, ShopArt.GiftBox, ShopTheme.Gift);
        var (primaryY, _) = ButtonRows(face);
        // There is no secondary button here, so the primary one moves 60 down into part of the
        // free space.
        panel.buttonOpen = PanelTemplateBuilder.PrimaryButton(plate, "ButtonOpen", TextKeys.OpenIt, new Vector2(0f, primaryY - 60f));
        gui.panelGift = panel;
        return panel.SceneObject;
    }

    /// <summary>The panels that open above every screen; built after them, so they draw on top.</summary>
    public static void Overlays(Transform column, GUI gui)
    {
        gui.panelObtainedSkin = ObtainedSkin(column);
        // Without a store button no marker is made and buttonStoreNotification is not set, so
        // users of that field must allow for null.
        if (gui.buttonStore is { } store)
        {
            // Anchored to the button's top right corner and moved 24 in and 12 down, so it keeps
            // to that corner whatever the button's size.
            var marker = GuiSceneBuilder.Rect(store.Transform, "StoreNotification", new Vector2(1f, 1f), new Vector2(-24f, -12f), ShopTheme.Marker);
            GuiSceneBuilder.Picture(marker.Transform, ShopArt.Marker, ShopTheme.Marker);
            marker.SceneObject.SetActive(false);
            gui.buttonStoreNotification = marker.SceneObject;
        }
        // The debug keys are added only when the option is on; otherwise the component does not
        // exist at all.
        if (GameBootstrap.Options.DebugKeys)
        {
            gui.SceneObject.AddComponent<Debug.SkinPanelDebugKeys>();
        }
    }

    /// <summary>
    /// The dim is made before the plate, so it covers the screens beneath but not the plate. The
    /// name's box begins 50 under the picture's square (-130 against -80).
    /// </summary>
    private static PanelObtainedSkin ObtainedSkin(Transform column)
    {
        var root = new SceneObject("PanelObtainedSkin", column);
        root.AddComponent<RectTransform>().StretchToParent();
        ShopScreenBuilder.Dim(root.Transform);
        var panel = root.AddComponent<PanelObtainedSkin>();
        var face = ShopTheme.RewardPlate;
        var plate = GuiSceneBuilder.Rect(root.Transform, "Plate", new Vector2(0.5f), Vector2.Zero, face);
        GuiSceneBuilder.Picture(plate.Transform, ShopArt.RewardPlate, face);
        PanelTemplateBuilder.Title(plate.Transform, TextKeys.NewSkin, face);
        ShopScreenBuilder.Icon(plate.Transform, ShopArt.Halo, new Vector2(0f, 130f), ShopTheme.Halo);
        panel.skinIcon = ShopScreenBuilder.SkinPicture(plate.Transform, new Vector2(0f, 130f), 420f);
        panel.skinName = GuiSceneBuilder.PlateNumber(plate.Transform, "SkinName", new Vector2(face.X - 2f * InterfaceTheme.Margin, 80f), new Vector2(0f, -170f),
            64, ArtColors.TomatoDark);
        var (primaryY, _) = ButtonRows(face);
        panel.continueButton = PanelTemplateBuilder.PrimaryButton(plate.Transform, "ButtonContinue", TextKeys.Continue, new Vector2(0f, primaryY - 60f));
        panel.plate = plate;
        // The panel starts hidden and has to be switched on to appear.
        root.SetActive(false);
        return panel;
    }

    /// <summary>Centres of a primary button over a secondary one at the foot of a plate of <paramref name="face"/>.</summary>
    private static (float Primary, float Secondary) ButtonRows(Vector2 face)
    {
        // Sums run upwards from the plate's foot. For a height of 1000, margin 40, secondary
        // height 100, gap 20 and primary height 120, bottom is -460, the secondary centre -410 and
        // the primary centre -280.
        var bottom = -face.Y / 2f + InterfaceTheme.Margin;
        var secondary = bottom + InterfaceTheme.SecondaryButtonHeight / 2f;
        var primary = bottom + InterfaceTheme.SecondaryButtonHeight + InterfaceTheme.ButtonGap + InterfaceTheme.PrimaryButtonHeight / 2f;
        return (primary, secondary);
    }
}
