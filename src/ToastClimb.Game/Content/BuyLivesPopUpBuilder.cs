/*
 * Assembles the hidden pop-up from which the revive panel sells lives packs, and stores the pieces
 * the panel works with in its fields. Build takes the window, container and foot button from
 * PackWindowBuilder, then has PackButton lay out one inactive row in that container as the
 * template. The pop-up object is switched off as the last step, so it stays out of sight until it
 * is activated.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The revive screen's pop-up that sells lives packs: one row per pack and a way out that ends the run.</summary>
public static class BuyLivesPopUpBuilder
{
    public static void Build(Transform screen, PanelRevive panel)
    {
        var packs = PackWindowBuilder.Build(screen, "PopUpBuyLives", TextKeys.BuyLives, "ButtonExitBuyLives", TextKeys.NoThanks);
        panel.buyLivesOptionsContainer = packs.Container;
        panel.buyLivesOptionTemplate = PackButton(packs.Container);
        panel.buttonExitBuyLives = packs.FootButton;
        panel.buyLivesWindow = packs.Window;
        panel.popUpBuyLives = packs.Panel;
        panel.livesBuyOptions = PackWindowBuilder.Options(PackKind.Lives, (amount, index) => new LivesBuyOption(amount, index));
        packs.Panel.SetActive(false);
    }

    /// <summary>
    /// The heart and the price are placed from half the row's width, so they follow its edges when
    /// ShopTheme.PackRow changes; the amount and its caption share the fixed offset of -60.
    /// </summary>
    private static SceneObject PackButton(Transform parent)
    {
        var face = ShopTheme.PackRow;
        var button = ShopScreenBuilder.HitArea(parent, "ButtonBuyLives", Vector2.Zero, face);
        var p = button.Transform;
        GuiSceneBuilder.Picture(p, ShopArt.PackRow, face);
        var pack = button.SceneObject.AddComponent<ButtonBuyLives>();
        pack.button = button;
        ShopScreenBuilder.Icon(p, ShopArt.Heart, new Vector2(-face.X / 2f + 130f, 20f), ShopTheme.Pack * 0.8f);
        pack.textLives = GuiSceneBuilder.PlateNumber(p, "Amount", new Vector2(200f, 96f), new Vector2(-60f, 30f), ShopTheme.BigNumberSize - 8, ArtColors.Ink);
        PanelTemplateBuilder.Label(p, "Caption", TextKeys.Lives, new Vector2(200f, 50f), new Vector2(-60f, ShopTheme.CardBandCentre(face)), InterfaceTheme.CaptionSize + 4, ArtColors.Ink);
        pack.textPrice = PackWindowBuilder.PriceTag(p, face.X / 2f - 150f);
        // This row is the pattern and not a pack on sale, so it must not show in the container.
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
