using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>
/// A window of store packs over a dim, as the shop's butter panel and the revive screen's lives pop-up show
/// them: a plate with its title, the container the pack rows are made in, and one button at its foot.
/// </summary>
public static class PackWindowBuilder
{
    /// <summary>The parts a screen keeps: the panel to show, the window that moves, the rows' container and the foot button.</summary>
    public readonly record struct PackWindow(SceneObject Panel, RectTransform Window, Transform Container, GenericButton FootButton);

    /// <summary>Builds the window; its caller puts its own pack row template in, then hides it.</summary>
    public static PackWindow Build(Transform screen, string name, string titleKey, string footName, string footKey)
    {
        var panel = new SceneObject(name, screen);
        panel.AddComponent<RectTransform>().StretchToParent();
        ShopScreenBuilder.Dim(panel.Transform);
        var face = ShopTheme.PacksPlate;
        var window = GuiSceneBuilder.Rect(panel.Transform, "Window", new Vector2(0.5f), Vector2.Zero, face);
        GuiSceneBuilder.Picture(window.Transform, ShopArt.PacksPlate, face);
        PanelTemplateBuilder.Title(window.Transform, titleKey, face);
        var container = GuiSceneBuilder.Rect(window.Transform, "Packs", new Vector2(0.5f), new Vector2(0f, 30f), new Vector2(ShopTheme.PackRow.X, 760f));
        var foot = PanelTemplateBuilder.SecondaryButton(window.Transform, footName, footKey,
            new Vector2(0f, -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.SecondaryButtonHeight / 2f));
        return new PackWindow(panel, window, container.Transform, foot);
    }

    /// <summary>The packs of <paramref name="kind"/> in the store's table, in order, each with its index among them.</summary>
    public static T[] Options<T>(PackKind kind, Func<int, int, T> option)
    {
        var amounts = kind == PackKind.Butter ? IAPManager.butterAmounts : IAPManager.livesAmounts;
        var options = new T[amounts.Count];
        for (var i = 0; i < options.Length; i++)
        {
            options[i] = option(amounts[i], i);
        }
        return options;
    }

    /// <summary>The price tag at the right of a pack row, its label empty until the store tells the price.</summary>
    public static Text PriceTag(Transform row, float x)
    {
        var size = ShopTheme.PriceTag + new Vector2(40f, 20f);
        var price = GuiSceneBuilder.Rect(row, "Price", new Vector2(0.5f), new Vector2(x, 20f), size);
        GuiSceneBuilder.Picture(price.Transform, ShopArt.PriceTag, size);
        var label = GuiSceneBuilder.PlateNumber(price.Transform, "Value", new Vector2(200f, 56f), Vector2.Zero, ShopTheme.PriceSize, ArtColors.Ink);
        label.Value = string.Empty;
        return label;
    }
}
