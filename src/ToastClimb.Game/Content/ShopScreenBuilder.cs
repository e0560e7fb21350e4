/*
 * Builds the shop screen, and offers the dim, hit area, icon, skin picture and title helpers that
 * other screens can share. Build adds the Shop component first, then fills its fields while making
 * the window, and passes it on to BuildBuyPanel and BuildButterPanel, which fill the rest. Tile
 * and PackButton return switched-off templates to be copied, not objects to be shown. Children
 * draw in the order they are made, so dims come before their windows and the two panels come after
 * the shop window.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Animations;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Localization;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>
/// The shop screen: a tall plate with the balance, the grid of skin tiles and the way to the butter
/// packs, over a dim; the buy panel and the butter panel open above it.
/// </summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// Returns the screen's object and leaves the Shop component in the GUI. Positions are measured
    /// from the plate's centre, so the top and foot of the plate are worked out from half its
    /// height.
    /// </summary>
    public static SceneObject Build(Transform column, GUI gui)
    {
        var screen = GuiSceneBuilder.Screen(column, "PanelShop");
        Dim(screen.Transform);
        var shop = screen.AddComponent<Shop>();
        gui.shop = shop;

        var face = ShopTheme.ShopPlate;
        var window = GuiSceneBuilder.Rect(screen.Transform, "ShopWindow", new Vector2(0.5f), Vector2.Zero, face);
        GuiSceneBuilder.Picture(window.Transform, ShopArt.ShopPlate, face);
        PanelTemplateBuilder.Title(window.Transform, TextKeys.Shop, face);
        shop.shopWindow = window;
        // The lower edge of the title band; the balance hangs 80 beneath it.
        var top = face.Y / 2f - InterfaceTheme.PanelHeaderHeight;

        var balance = GuiSceneBuilder.Rect(window.Transform, "Balance", new Vector2(0.5f), new Vector2(0f, top - 80f), ShopTheme.BalancePlate);
        GuiSceneBuilder.Picture(balance.Transform, ShopArt.BalancePlate, ShopTheme.BalancePlate);
        GuiSceneBuilder.ButterIcon(balance.Transform, new Vector2(-110f, 2f), new Vector2(84f, 66f), Color.White);
        shop.textCoins = GuiSceneBuilder.PlateNumber(balance.Transform, "Coins", new Vector2(200f, 80f), new Vector2(40f, 2f), 64, ArtColors.Ink);

        // The wrapper covers the whole window, so the grid keeps its place within it and can be
        // switched off together with it.
        var root = new SceneObject("SkinList", window.Transform);
        root.AddComponent<RectTransform>().StretchToParent();
        shop.shopRoot = root;
        // The grid leaves a margin at each side of the plate, but its height of 1220 is fixed: a
        // change to the plate's height needs a new value here.
        var grid = GuiSceneBuilder.Rect(root.Transform, "SkinsContainer", new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(face.X - 2f * InterfaceTheme.Margin, 1220f));
        shop.SkinsContainer = grid;

        // Despite the field's name the dots belong to the shop window, 200 above its foot, and not
        // to the buy panel.
        shop.panelBuyDots = Dots(window.Transform, new Vector2(0f, -face.Y / 2f + 200f));
        // Distance of each button's centre from the middle. With a width of 300 and a gap of 20 it
        // would be 160, so the inner edges would lie at -10 and 10, one gap apart.
        var half = InterfaceTheme.SmallButtonWidth / 2f + InterfaceTheme.ButtonGap / 2f;
        // Puts the lower edge of a button of the secondary height one margin above the plate's
        // foot.
        var buttonsY = -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.SecondaryButtonHeight / 2f;
        shop.buttonBuyButter = PanelTemplateBuilder.SmallButton(window.Transform, "ButtonBuyButter", TextKeys.GetButter, new Vector2(-half, buttonsY));
        shop.buttonCloseStore = PanelTemplateBuilder.SmallButton(window.Transform, "ButtonCloseStore", TextKeys.Close, new Vector2(half, buttonsY));
        // Both fields point at the same button, one as the button and one as its object, so
        // switching this object off also removes the close button.
        shop.buttonCloseShop = shop.buttonCloseStore.SceneObject;

        // The template hangs on the screen and not in the grid, so the container starts empty.
        shop.SkinItemTemplate = Tile(screen.Transform);
        BuildBuyPanel(screen.Transform, shop);
        BuildButterPanel(screen.Transform, shop);
        return screen;
    }

    /// <summary>A dim over the whole window that takes every touch behind it.</summary>
    public static RectTransform Dim(Transform parent)
    {
        var dim = GuiSceneBuilder.Rect(parent, "Dim", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        dim.StretchToParent();
        // On a stretched rect the size is added to the parent's. The dim is therefore wider than
        // the column by the overreach, half of it at each side, and exactly as high. It has to be
        // set after stretching.
        dim.SizeDelta = new Vector2(InterfaceTheme.DimOverreach, 0f);
        dim.SceneObject.AddComponent<Image>().Color = ArtColors.Dim;
        return dim;
    }

    /// <summary>
    /// Three dots in a row. The centres lie at -50, 0 and 50, and with a width of 26 there are 24
    /// between neighbours. They take no touches.
    /// </summary>
    private static SceneObject Dots(Transform parent, Vector2 position)
    {
        var dots = GuiSceneBuilder.Rect(parent, "Dots", new Vector2(0.5f), position, new Vector2(200f, 30f));
        for (var i = 0; i < 3; i++)
        {
            var dot = GuiSceneBuilder.Rect(dots.Transform, "Dot", new Vector2(0.5f), new Vector2((i - 1) * 50f, 0f), new Vector2(26f, 26f));
            var image = dot.SceneObject.AddComponent<Image>();
            image.Sprite = ArtKit.Picture(InterfaceArt.Dot);
            image.RaycastTarget = false;
        }
        return dots.SceneObject;
    }

    /// <summary>A clickable area of <paramref name="size"/> with the press animation of every button and no face of its own.</summary>
    public static GenericButton HitArea(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = GuiSceneBuilder.Rect(parent, name, new Vector2(0.5f), position, size);
        // The clear image is what receives the touch; the caller adds the visible face as a child,
        // so that it moves with the press.
        rect.SceneObject.AddComponent<Image>().Color = Color.Clear;
        rect.SceneObject.AddComponent<Button>().PressedScale = 0.96f;
        var button = rect.SceneObject.AddComponent<GenericButton>();
        button.animation = PanelAnimations.Press;
        return button;
    }

    /// <summary>The tile template, kept switched off: one object per look, the skin's picture and the two price tags.</summary>
    private static SceneObject Tile(Transform parent)
    {
        var face = ShopTheme.Tile;
        var button = HitArea(parent, "SkinItem", Vector2.Zero, face);
        var tile = button.SceneObject;
        var item = tile.AddComponent<ShopItem>();
        item.button = button;
        var t = tile.Transform;
        // Centre of the strip at the card's foot. A caption 52 high there runs from 10 to 62 above
        // the lower edge, and labelSize leaves 12 free at each side.
        var bandY = -face.Y / 2f + 36f;
        var labelSize = new Vector2(face.X - 24f, 52f);

        var store = Look(t, "Store", ShopArt.TileStore);
        // Under the price tag in the for-sale look: it shows when a badge takes the tag's place.
        item.priceTagB = PriceText(store.Transform, "PriceTagB", new Vector2(0f, bandY), ArtColors.Ink);
        var bought = Look(t, "Bought", ShopArt.TileOwned);
        PanelTemplateBuilder.Label(bought.Transform, "Caption", TextKeys.Select, labelSize, new Vector2(0f, bandY), ShopTheme.TileCaptionSize, ArtColors.Ink);
        var selected = Look(t, "Selected", ShopArt.TileSelected);
        PanelTemplateBuilder.Label(selected.Transform, "Caption", TextKeys.Selected, labelSize, new Vector2(0f, bandY), ShopTheme.TileCaptionSize, ArtColors.Ink);
        // The tick sits in the top left corner because the badge uses the top right one.
        Icon(selected.Transform, ShopArt.Check, new Vector2(-face.X / 2f + 34f, face.Y / 2f - 34f), ShopTheme.Check);
        // An owned skin that has not been worn yet: the owned card with a note at its foot.
        var fresh = Look(t, "New", ShopArt.TileOwned);
        PanelTemplateBuilder.Label(fresh.Transform, "Caption", TextKeys.NewSkin, labelSize, new Vector2(0f, bandY), ShopTheme.TileCaptionSize, ArtColors.Ink);
        var locked = Look(t, "Locked", ShopArt.TileLocked);
        Icon(locked.Transform, ShopArt.Padlock, new Vector2(0f, 40f), ShopTheme.Padlock);
        // Smaller and faded, unlike the captions of the other looks, to mark the tile as not
        // available.
        PanelTemplateBuilder.Label(locked.Transform, "Caption", TextKeys.ComingSoon, labelSize, new Vector2(0f, bandY), ShopTheme.TileCaptionSize - 4,
            ArtColors.Ink.WithAlpha(InterfaceTheme.DisabledAlpha));

        // Raised by 36 to keep clear of the caption strip, and made after the looks so that it
        // draws over whichever card is on.
        var iconRect = GuiSceneBuilder.Rect(t, "Icon", new Vector2(0.5f), new Vector2(0f, 36f), new Vector2(ShopTheme.TileIcon));
        var icon = iconRect.SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // The picture has no sprite yet, so it stays off until a tile is given its skin.
        iconRect.SceneObject.SetActive(false);
        item.Icon = [icon];


        // The badge is a child of the tile and not of a look, so it can be shown on top of one.
        var badge = GuiSceneBuilder.Rect(t, "NewAffordable", new Vector2(0.5f), new Vector2(face.X / 2f - 30f, face.Y / 2f - 30f), ShopTheme.Badge);
        GuiSceneBuilder.Picture(badge.Transform, ShopArt.Badge, ShopTheme.Badge);
        PanelTemplateBuilder.Label(badge.Transform, "Caption", TextKeys.NewBadge, new Vector2(80f, 40f), Vector2.Zero, 30, ArtColors.Cream);

        // Inside the for-sale look, so the other looks never show a price tag left on.
        var priceTag = GuiSceneBuilder.Rect(store.Transform, "PriceTag", new Vector2(0.5f), new Vector2(0f, bandY), ShopTheme.PriceTag);
        // This tag is a later child of the for-sale look than priceTagB and at the same place, so
        // it covers that plainer price while it is on.
        GuiSceneBuilder.Picture(priceTag.Transform, ShopArt.PriceTag, ShopTheme.PriceTag);
        GuiSceneBuilder.ButterIcon(priceTag.Transform, new Vector2(-58f, 1f), new Vector2(44f, 35f), Color.White);
        var price = GuiSceneBuilder.PlateNumber(priceTag.Transform, "Price", new Vector2(110f, 48f), new Vector2(22f, 1f), ShopTheme.PriceSize, ArtColors.Ink);
        price.Alignment = TextAlignment.Center;
        item.priceTag = priceTag.SceneObject;

        // The order is not the order of making: the badge is fifth and the locked look last.
        // Whatever picks a look by its position depends on it, so keep the places when adding one.
        item.stateGroup = [store, bought, selected, fresh, badge.SceneObject, locked];
        // With the looks, the picture and the tile itself off, a fresh copy shows nothing until
        // its state is set. The price tag is not switched off, since its look already hides it.
        foreach (var look in item.stateGroup)
        {
            look!.SetActive(false);
        }
        tile.SetActive(false);
        return tile;
    }

    /// <summary>
    /// One state of the tile: an object as large as the tile holding its card. Captions and icons
    /// go under it, so a single switch shows or hides them all.
    /// </summary>
    private static SceneObject Look(Transform tile, string name, string sprite)
    {
        var look = new SceneObject(name, tile);
        look.AddComponent<RectTransform>().StretchToParent();
        GuiSceneBuilder.Picture(look.Transform, sprite, ShopTheme.Tile);
        return look;
    }

    /// <summary>
    /// A price without a plate of its own. The butter icon spans -80 to -36 and the number -33 to
    /// 77, so they do not touch and both fit in the width of 180.
    /// </summary>
    private static SceneObject PriceText(Transform parent, string name, Vector2 position, Color color)
    {
        var holder = GuiSceneBuilder.Rect(parent, name, new Vector2(0.5f), position, new Vector2(180f, 52f));
        GuiSceneBuilder.ButterIcon(holder.Transform, new Vector2(-58f, 0f), new Vector2(44f, 35f), Color.White);
        GuiSceneBuilder.PlateNumber(holder.Transform, "Price", new Vector2(110f, 48f), new Vector2(22f, 0f), ShopTheme.PriceSize, color);
        return holder.SceneObject;
    }

    /// <summary>
    /// The holder carries the position, and the picture fills it. The returned image is the inner
    /// one, so a caller can change its sprite without losing the place.
    /// </summary>
    public static Image Icon(Transform parent, string sprite, Vector2 position, Vector2 face)
    {
        var holder = GuiSceneBuilder.Rect(parent, "Icon", new Vector2(0.5f), position, face);
        return GuiSceneBuilder.Picture(holder.Transform, sprite, face);
    }

    /// <summary>The buy panel: the skin in its toaster, its name and price, buy and close.</summary>
    private static void BuildBuyPanel(Transform screen, Shop shop)
    {
        // Stretched over the screen, with its own dim made first, so the shop window behind it is
        // darkened and cannot be touched while the panel is open.
        var panel = new SceneObject("PanelBuy", screen);
        panel.AddComponent<RectTransform>().StretchToParent();
        Dim(panel.Transform);
        var face = ShopTheme.RewardPlate;
        var window = GuiSceneBuilder.Rect(panel.Transform, "Window", new Vector2(0.5f), Vector2.Zero, face);
        GuiSceneBuilder.Picture(window.Transform, ShopArt.RewardPlate, face);
        var w = window.Transform;
        shop.panelBuyName = TitleText(w, face);
        // Made before the skin on the same centre, so the halo lies behind it and shows 50 beyond
        // the picture's square on each side (480 against 380).
        Icon(w, ShopArt.Halo, new Vector2(0f, 150f), new Vector2(480f));
        shop.panelBuyIcon = SkinPicture(w, new Vector2(0f, 150f), 380f);
        var price = GuiSceneBuilder.Rect(w, "Price", new Vector2(0.5f), new Vector2(0f, -150f), ShopTheme.BalancePlate);
        GuiSceneBuilder.Picture(price.Transform, ShopArt.BalancePlate, ShopTheme.BalancePlate);
        GuiSceneBuilder.ButterIcon(price.Transform, new Vector2(-110f, 2f), new Vector2(84f, 66f), Color.White);
        shop.panelBuyPrice = GuiSceneBuilder.PlateNumber(price.Transform, "Value", new Vector2(200f, 80f), new Vector2(40f, 2f), 64, ArtColors.Ink);
        // The buttons are stacked upwards from here: a margin, the close button, a gap, then the
        // buy button. SkinPanelsBuilder.ButtonRows uses the same sums, so change both together.
        var bottom = -face.Y / 2f + InterfaceTheme.Margin;
        shop.buttonCloseBuySkin = PanelTemplateBuilder.SecondaryButton(w, "ButtonClose", TextKeys.Close, new Vector2(0f, bottom + InterfaceTheme.SecondaryButtonHeight / 2f));
        shop.buttonBuySkin = PanelTemplateBuilder.PrimaryButton(w, "ButtonBuy", TextKeys.Buy,
            new Vector2(0f, bottom + InterfaceTheme.SecondaryButtonHeight + InterfaceTheme.ButtonGap + InterfaceTheme.PrimaryButtonHeight / 2f));
        shop.buySkinWindow = window;
        shop.panelBuy = panel;
        // Switched off only after all fields are set; the panel starts closed.
        panel.SetActive(false);
    }

    /// <summary>The butter panel: one row per pack, made from a template on its first opening.</summary>
    private static void BuildButterPanel(Transform screen, Shop shop)
    {
        var packs = PackWindowBuilder.Build(screen, "PanelBuyButter", TextKeys.GetButter, "ButtonClose", TextKeys.Close);
        shop.butterShopOptionsContainer = packs.Container;
        // The template is a child of the panel and not of the container, which therefore holds no
        // row from the start.
        shop.buttonButterShopTemplate = PackButton(packs.Panel.Transform);
        shop.buttonCloseBuyButter = packs.FootButton;
        shop.buyButterWindow = packs.Window;
        // Makes the list of butter packs, each option built from its amount and its index.
        shop.butterBuyOptions = PackWindowBuilder.Options(PackKind.Butter, (amount, index) => new ButterBuyOption(amount, index));
        shop.panelBuyButter = packs.Panel;
        packs.Panel.SetActive(false);
    }

    /// <summary>
    /// Builds the row template: picture at the left, butter amount in the middle, price at the
    /// right. These stand 20 above the centre to leave room for the caption band at the foot.
    /// </summary>
    private static SceneObject PackButton(Transform parent)
    {
        var face = ShopTheme.PackRow;
        var button = HitArea(parent, "ButtonBuyButter", Vector2.Zero, face);
        var p = button.Transform;
        GuiSceneBuilder.Picture(p, ShopArt.PackRow, face);
        var pack = button.SceneObject.AddComponent<ButtonBuyButter>();
        pack.button = button;
        // The first pack's art is only a starting picture; the image is kept so that each copy can
        // show its own.
        pack.picture = Icon(p, ShopArt.Packs[0], new Vector2(-face.X / 2f + 150f, 20f), ShopTheme.Pack);
        GuiSceneBuilder.ButterIcon(p, new Vector2(-70f, 20f), new Vector2(70f, 55f), Color.White);
        pack.textButter = GuiSceneBuilder.PlateNumber(p, "Amount", new Vector2(190f, 90f), new Vector2(70f, 20f), ShopTheme.BigNumberSize - 16, ArtColors.Ink);
        PanelTemplateBuilder.Label(p, "Caption", TextKeys.Butter, new Vector2(300f, 50f), new Vector2(0f, ShopTheme.CardBandCentre(face)), InterfaceTheme.CaptionSize + 4, ArtColors.Ink);
        pack.textPrice = PackWindowBuilder.PriceTag(p, face.X / 2f - 140f);
        // Only copies are meant to be seen, so a copy has to be switched on after it is made.
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>A skin's picture in a square of <paramref name="size"/>, kept to its shape.</summary>
    public static Image SkinPicture(Transform parent, Vector2 position, float size)
    {
        // The image has no sprite until the caller sets one. Touches pass through it, so it does
        // not block a button behind it.
        var rect = GuiSceneBuilder.Rect(parent, "SkinIcon", new Vector2(0.5f), position, new Vector2(size));
        var image = rect.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A title of a plate written by the code (a skin's name), not looked up as a key.</summary>
    public static Text TitleText(Transform plate, Vector2 face)
    {
        // The box is 24 lower than the title band, which leaves 12 free above and below, and a
        // margin at each side.
        var text = GuiSceneBuilder.PlateNumber(plate, "Title", new Vector2(face.X - 2f * InterfaceTheme.Margin, InterfaceTheme.PanelHeaderHeight - 24f),
            new Vector2(0f, face.Y / 2f - InterfaceTheme.PanelHeaderHeight / 2f), InterfaceTheme.TitleSize, ArtColors.Cream);
        // The smallest size the text may shrink to for a long name. Rounding up keeps it from
        // falling below the allowed share: 42.7 becomes 43.
        text.MinSize = (int)MathF.Ceiling(InterfaceTheme.TitleSize * InterfaceTheme.SmallestFit);
        return text;
    }
}
