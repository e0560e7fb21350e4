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

namespace ToastClimb.Game.Content;

/// <summary>
/// Builds the interface's panels on a canvas: a dim over the game, a painted plate that pops in and
/// out, localized labels and pill buttons. Panels are built switched off; switching one on opens it.
/// </summary>
public static class PanelTemplateBuilder
{
    /// <summary>A canvas for panels, drawn above the HUD.</summary>
    public static SceneObject Canvas(string name, int sortingOrder)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvas;
    }

    public static PanelAlert Alert(Transform canvas)
    {
        var (alert, plate) = Panel<PanelAlert>(canvas, "PanelAlert", InterfaceArt.AlertPlate, InterfaceTheme.AlertPlate, dimWholeWindow: false);
        var face = InterfaceTheme.AlertPlate;
        var buttonY = -face.Y / 2f + InterfaceTheme.Margin + InterfaceTheme.PrimaryButtonHeight / 2f;
        var messageHeight = face.Y - 3f * InterfaceTheme.Margin - InterfaceTheme.PrimaryButtonHeight;
        alert.alertText = Label(plate, "Message", TextKeys.PurchaseError, new Vector2(face.X - 2f * InterfaceTheme.Margin, messageHeight),
            new Vector2(0f, buttonY + InterfaceTheme.PrimaryButtonHeight / 2f + InterfaceTheme.Margin / 2f + messageHeight / 2f),
            InterfaceTheme.BodySize, ArtColors.Ink);
        alert.buttonClose = PrimaryButton(plate, "ButtonClose", TextKeys.OK, new Vector2(0f, buttonY));
        return alert;
    }

    public static PanelLoadingMessage LoadingMessage(Transform canvas)
    {
        var (loading, plate) = Panel<PanelLoadingMessage>(canvas, "PanelLoadingMessage", InterfaceArt.LoadingPlate, InterfaceTheme.LoadingPlate, dimWholeWindow: false);
        var face = InterfaceTheme.LoadingPlate;
        loading.message = TextKeys.CompletingTransaction;
        loading.text = Label(plate, "Message", TextKeys.CompletingTransaction, face - new Vector2(2f * InterfaceTheme.Margin),
            Vector2.Zero, InterfaceTheme.BodySize, ArtColors.Ink);
        return loading;
    }

    /// <summary>
    /// A panel of type <typeparamref name="T"/> over the whole canvas: its dim, and a plate of
    /// <paramref name="face"/> canvas pixels painted with <paramref name="plateSprite"/>, returned to fill.
    /// With <paramref name="dimWholeWindow"/> the dim reaches past the portrait column, so a wide window is dimmed whole.
    /// </summary>
    public static (T Panel, Transform Plate) Panel<T>(Transform canvas, string name, string plateSprite, Vector2 face, bool dimWholeWindow = true)
        where T : PopUpPanel, new()
    {
        var root = new SceneObject(name, canvas);
        root.SetActive(false);
        root.AddComponent<RectTransform>().StretchToParent();

        var dim = new SceneObject(PanelAnimations.DimPath, root.Transform);
        var dimRect = dim.AddComponent<RectTransform>();
        dimRect.StretchToParent();
        if (dimWholeWindow)
        {
            dimRect.SizeDelta = new Vector2(InterfaceTheme.DimOverreach, 0f);
        }
        // The dim takes every touch, so nothing behind the panel is pressed or swiped.
        dim.AddComponent<Image>().Color = ArtColors.Dim;

        var plate = new SceneObject(PanelAnimations.PlatePath, root.Transform);
        plate.AddComponent<RectTransform>().SizeDelta = face;
        plate.AddComponent<CanvasGroup>();
        var art = new SceneObject("Art", plate.Transform);
        var artRect = art.AddComponent<RectTransform>();
        artRect.StretchToParent();
        artRect.SizeDelta = new Vector2(2f * InterfaceTheme.ArtMargin);
        var image = art.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(plateSprite);

        var animator = root.AddComponent<Animator>();
        animator.Controller = PanelAnimations.PopUp;
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        var panel = root.AddComponent<T>();
        panel.animationOpen = PanelAnimations.Appear;
        panel.animationClose = PanelAnimations.Disappear;
        return (panel, plate.Transform);
    }

    /// <summary>The panel's title in the header band of a plate of <paramref name="face"/> canvas pixels.</summary>
    public static TextSource Title(Transform plate, string key, Vector2 face) =>
        Label(plate, "Title", key, new Vector2(face.X - 2f * InterfaceTheme.Margin, InterfaceTheme.PanelHeaderHeight - 24f),
            new Vector2(0f, face.Y / 2f - InterfaceTheme.PanelHeaderHeight / 2f), InterfaceTheme.TitleSize, ArtColors.Cream);

    /// <summary>A best-fit label of the text of <paramref name="key"/>, centred on <paramref name="position"/> from the parent's centre.</summary>
    public static TextSource Label(Transform parent, string name, string key, Vector2 size, Vector2 position, int fontSize, Color color)
    {
        var label = new SceneObject(name, parent);
        var rect = label.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var text = label.AddComponent<Text>();
        text.BestFit = true;
        text.MaxSize = fontSize;
        text.MinSize = (int)MathF.Ceiling(fontSize * InterfaceTheme.SmallestFit);
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        var source = label.AddComponent<TextSource>();
        source.LocalizedKey = key;
        return source;
    }

    public static GenericButton PrimaryButton(Transform parent, string name, string key, Vector2 position) =>
        Button(parent, name, key, position, InterfaceTheme.PrimaryButtonHeight, InterfaceArt.PrimaryButton, null, ArtColors.Cream);

    /// <summary>A cream button; switching its engine button off greys it and fades it, still outlined.</summary>
    public static GenericButton SecondaryButton(Transform parent, string name, string key, Vector2 position) =>
        Button(parent, name, key, position, InterfaceTheme.SecondaryButtonHeight, InterfaceArt.SecondaryButton,
            InterfaceArt.SecondaryButtonDisabled, ArtColors.Ink);

    /// <summary>A narrow cream button, two to a row.</summary>
    public static GenericButton SmallButton(Transform parent, string name, string key, Vector2 position) =>
        Button(parent, name, key, position, InterfaceTheme.SecondaryButtonHeight, InterfaceArt.SmallButton,
            InterfaceArt.SmallButtonDisabled, ArtColors.Ink, InterfaceTheme.SmallButtonWidth, InterfaceTheme.SmallButtonTextSize);

    internal static GenericButton Button(Transform parent, string name, string key, Vector2 position, float height,
        string sprite, string? disabledSprite, Color textColor, float width = InterfaceTheme.ButtonWidth, int textSize = InterfaceTheme.ButtonTextSize)
    {
        var face = new Vector2(width, height);
        var buttonObject = new SceneObject(name, parent);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.SizeDelta = face;
        rect.AnchoredPosition = position;
        // An invisible hit area of exactly the face: the painted picture is larger for its outline and shadow.
        buttonObject.AddComponent<Image>().Color = Color.Clear;
        var engineButton = buttonObject.AddComponent<Button>();
        engineButton.PressedScale = 0.96f;

        var art = new SceneObject("Art", buttonObject.Transform);
        var artRect = art.AddComponent<RectTransform>();
        artRect.StretchToParent();
        artRect.SizeDelta = new Vector2(2f * InterfaceTheme.ArtMargin);
        var image = art.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        image.RaycastTarget = false;

        var labelSize = new Vector2(face.X - 2f * InterfaceTheme.Margin, height - InterfaceTheme.ButtonLip - 16f);
        var label = Label(buttonObject.Transform, "Label", key, labelSize, new Vector2(0f, InterfaceTheme.ButtonLip / 2f),
            textSize, textColor);

        var button = buttonObject.AddComponent<GenericButton>();
        button.animation = PanelAnimations.Press;
        var look = buttonObject.AddComponent<ButtonLinkedAssets>();
        look.text = label.GetComponent<Text>();
        look.textEnabledColor = textColor;
        look.textDisabledColor = textColor.WithAlpha(InterfaceTheme.DisabledAlpha);
        look.image = image;
        look.imageEnabledColor = Color.White;
        look.imageDisabledColor = Color.White.WithAlpha(InterfaceTheme.DisabledAlpha);
        if (disabledSprite is not null)
        {
            look.imageEnabledSprite = image.Sprite;
            look.imageDisabledSprite = ArtKit.Picture(disabledSprite);
        }
        button.assets = [look];
        return button;
    }
}
