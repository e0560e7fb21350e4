using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>The revive screen's pop-up that sells lives packs: one row per pack and a way out that ends the run.</summary>
public static class BuyLivesPopUpBuilder
{
    public static void Build(Transform screen, PanelRevive panel)
    {
        var popUp = new SceneObject("PopUpBuyLives", screen);
        popUp.AddComponent<RectTransform>().StretchToParent();
        ShopScreenBuilder.Dim(popUp.Transform);
        var face = ShopTheme.PacksPlate;
        var window = GuiSceneBuilder.Rect(popUp.Transform, "Window", new Vector2(0.5f), Vector2.Zero, face);
        GuiSceneBuilder.Picture(window.Transform, ShopArt.PacksPlate, face);
        PanelTemplateBuilder.Title(window.Transform, TextKeys.BuyLives, face);
        var container = GuiSceneBuilder.Rect(window.Transform, "Packs", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(ShopTheme.PackRow.X, 760f));
        panel.buyLivesOptionsContainer = container.Transform;
        panel.buyLivesOptionTemplate = PackButton(container.Transform);
        panel.buttonExitBuyLives = PanelTemplateBuilder.SecondaryButton(window.Transform, "ButtonExitBuyLives", TextKeys.NoThanks,
            new Vector2(0f, -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.SecondaryButtonHeight / 2f));
        panel.buyLivesWindow = window;
        panel.popUpBuyLives = popUp;
        panel.livesBuyOptions = LivesOptions();
        popUp.SetActive(false);
    }

    /// <summary>The packs on sale, showing exactly what each credits.</summary>
    public static LivesBuyOption[] LivesOptions()
    {
        var options = new LivesBuyOption[IAPManager.livesAmounts.Count];
        for (var i = 0; i < options.Length; i++)
        {
            options[i] = new LivesBuyOption(IAPManager.livesAmounts[i], i);
        }
        return options;
    }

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
        var price = GuiSceneBuilder.Rect(p, "Price", new Vector2(0.5f), new Vector2(face.X / 2f - 150f, 20f), ShopTheme.PriceTag + new Vector2(40f, 20f));
        GuiSceneBuilder.Picture(price.Transform, ShopArt.PriceTag, ShopTheme.PriceTag + new Vector2(40f, 20f));
        pack.textPrice = GuiSceneBuilder.PlateNumber(price.Transform, "Value", new Vector2(200f, 56f), Vector2.Zero, ShopTheme.PriceSize, ArtColors.Ink);
        pack.textPrice.Value = string.Empty;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
