/*
 * Builds the scene tree that the services' screens are drawn on and hands its changeable pieces to
 * the overlay component. Build makes the canvas and a content root, then BuildDialog and BuildAd
 * hang their subtrees under that root and record the pieces in one shared
 * ServiceScreensOverlayParts. LayOutDialog works on those same parts, sizing, filling and placing
 * the dialog for a given screen, so it needs parts that BuildDialog has filled. The small helpers
 * at the end create the children and set their positions.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Services;

/// <summary>Builds the services' overlay on its own top-most canvas: a dim, one dialog card and one ad card.</summary>
public static class ServiceScreensOverlayBuilder
{
    private static readonly Color dim = Color.FromHex("#2A1408").WithAlpha(0.55f);
    private static readonly Color cream = Color.FromHex("#FFF4DE");
    /// <summary>
    /// Serves both as the outline round the cream brand name and as the headline's colour, so
    /// changing it alters both.
    /// </summary>
    private static readonly Color ink = Color.FromHex("#4A2C1A");

    public static ServiceScreensOverlay Build(Transform parent, IServiceScreens screens, TimeProvider clock)
    {
        var canvas = new SceneObject("ServiceScreens", parent);
        canvas.AddComponent<Canvas>().SortingOrder = ServiceScreensOverlay.SortingOrder;
        // The overlay keeps running on the canvas while the content under it is switched on and off.
        var content = Add(canvas.Transform, "screen");
        content.StretchToParent();
        var parts = new ServiceScreensOverlayParts { Root = content.SceneObject };

        // The dim takes every press, so nothing under a service's screen hears it.
        var shade = Add(content.Transform, "dim");
        shade.StretchToParent();
        shade.SceneObject.AddComponent<Image>().Color = dim;

        BuildDialog(content.Transform, parts);
        BuildAd(content.Transform, parts);

        // Added once both subtrees exist, so the parts it receives have no piece left null.
        var overlay = canvas.AddComponent<ServiceScreensOverlay>();
        overlay.Screens = screens;
        overlay.Clock = clock;
        overlay.Parts = parts;
        return overlay;
    }

    /// <summary>Places the dialog's pieces for <paramref name="screen"/>: the field only for a sign-in, a taller card for the leaderboard.</summary>
    internal static void LayOutDialog(ServiceScreensOverlayParts parts, ServiceScreen screen)
    {
        // The kind picks the card's size, badge and body font, while the cancel button depends on
        // CanCancel alone. Vertical places are measured from the card's top or bottom edge, so the
        // margins hold for both card sizes.
        var tall = screen.Kind == ServiceScreenKind.Leaderboard;
        var withField = screen.Kind == ServiceScreenKind.SignIn;
        var withCancel = screen.CanCancel;
        var size = tall ? ServiceScreenArt.DialogTallSize : ServiceScreenArt.DialogSize;
        var top = size.Y / 2f;
        var bottom = -size.Y / 2f;

        parts.DialogCard!.SizeDelta = size;
        parts.DialogCardImage!.Sprite = ArtKit.Picture(tall ? ServiceScreenArt.DialogTall : ServiceScreenArt.Dialog);
        var isStore = screen.Kind == ServiceScreenKind.Purchase;
        parts.Badge!.Sprite = ArtKit.Picture(isStore ? ServiceScreenArt.StoreBadge : ServiceScreenArt.GamesBadge);
        parts.BadgeLabel!.Value = ServiceScreenTexts.Badge(screen.Kind);
        Place(parts.Badge.SceneObject, new Vector2(-size.X / 2f + 100f, top - 90f));
        // The label box is 400 wide and is placed by its centre: adding half of that to 170 puts
        // its left edge, where the text starts, 170 from the card's left edge.
        Place(parts.BadgeLabel.SceneObject, new Vector2(-size.X / 2f + 170f + 200f, top - 90f));

        parts.Title!.Value = ServiceScreenTexts.Title(screen);
        Place(parts.Title.SceneObject, new Vector2(0f, top - 190f));

        // The body takes the height left between the title and whatever stands below it. For a
        // card of height H that is H - 430 centred at -35, or H - 580 centred at 40 when the field
        // needs room, so a new card size must stay well above those sums.
        var bodyTop = top - 250f;
        var bodyBottom = bottom + (withField ? 330f : 180f);
        var body = parts.Body!;
        body.Value = ServiceScreenTexts.Body(screen);
        body.FontSize = screen.Kind == ServiceScreenKind.Purchase ? 52 : 40;
        // Best fit is on for this text, so the upper limit has to follow the font size; left at
        // the 40 set when it was built, it would hold a purchase's 52 down.
        body.MaxSize = body.FontSize;
        var bodyRect = body.SceneObject.GetComponent<RectTransform>()!;
        // Leaves a margin of 60 on either side of the text.
        bodyRect.SizeDelta = new Vector2(size.X - 120f, bodyTop - bodyBottom);
        bodyRect.AnchoredPosition = new Vector2(0f, (bodyTop + bodyBottom) / 2f);

        parts.Field!.SetActive(withField);
        parts.FieldCaption!.Value = ServiceScreenTexts.AccountLabel;
        Place(parts.Field, new Vector2(0f, bottom + 250f));
        // Written even while the field is hidden, and null becomes empty, so no name from an
        // earlier screen stays behind.
        parts.FieldText!.Value = screen.DefaultText ?? "";

        parts.AcceptLabel!.Value = ServiceScreenTexts.AcceptLabel(screen.Kind);
        // With a cancel button the two stand 190 either side of the centre; alone, the accept
        // button moves to the middle.
        Place(parts.AcceptButton!.SceneObject, new Vector2(withCancel ? 190f : 0f, bottom + 100f));
        parts.CancelButton!.SceneObject.SetActive(withCancel);
        parts.CancelLabel!.Value = withCancel ? ServiceScreenTexts.CancelLabel : "";
        Place(parts.CancelButton.SceneObject, new Vector2(-190f, bottom + 100f));
    }

    /// <summary>
    /// Creates the dialog's pieces with their sizes and styles. The card's direct children get no
    /// position or wording here, as both depend on the screen and come from LayOutDialog; only the
    /// field's own two texts are placed, relative to the field.
    /// </summary>
    private static void BuildDialog(Transform root, ServiceScreensOverlayParts parts)
    {
        var dialog = new SceneObject("dialog", root);
        parts.Dialog = dialog;
        var card = Add(dialog.Transform, "card");
        card.SizeDelta = ServiceScreenArt.DialogSize;
        parts.DialogCard = card;
        parts.DialogCardImage = card.SceneObject.AddComponent<Image>();
        parts.DialogCardImage.Sprite = ArtKit.Picture(ServiceScreenArt.Dialog);

        parts.Badge = AddImage(card.Transform, "badge", ServiceScreenArt.GamesBadge, ServiceScreenArt.BadgeSize * 0.8f);
        parts.BadgeLabel = AddText(card.Transform, "service", new Vector2(400f, 60f), 34, ServiceScreenArt.SystemMuted, TextAlignment.Left);
        parts.Title = AddText(card.Transform, "title", new Vector2(760f, 84f), 54, ServiceScreenArt.SystemInk, TextAlignment.Center);
        parts.Body = AddText(card.Transform, "body", new Vector2(740f, 120f), 40, ServiceScreenArt.SystemMuted, TextAlignment.Center);
        parts.Body.BestFit = true;
        // Raises the floor AddText worked out, which for size 40 is 26.
        parts.Body.MinSize = 28;

        var field = AddImage(card.Transform, "field", ServiceScreenArt.Field, ServiceScreenArt.FieldSize);
        parts.Field = field.SceneObject;
        var caption = AddText(field.Transform, "label", new Vector2(640f, 40f), 26, ServiceScreenArt.SystemAccent, TextAlignment.Left);
        parts.FieldCaption = caption;
        // The caption sits above the field's middle and the entered name below it, so both fit
        // inside one box.
        Place(caption.SceneObject, new Vector2(0f, 28f));
        parts.FieldText = AddText(field.Transform, "name", new Vector2(640f, 56f), 42, ServiceScreenArt.SystemInk, TextAlignment.Left);
        Place(parts.FieldText.SceneObject, new Vector2(0f, -14f));

        (parts.AcceptButton, parts.AcceptLabel) = AddButton(card.Transform, "accept", ServiceScreenArt.Button, Color.White);
        (parts.CancelButton, parts.CancelLabel) = AddButton(card.Transform, "cancel", ServiceScreenArt.QuietButton, ServiceScreenArt.SystemAccent);
    }

    /// <summary>
    /// Creates the ad card. The brand name is written once here and is not kept in the parts; the
    /// headline, title and countdown start without wording and are recorded there to be filled.
    /// </summary>
    private static void BuildAd(Transform root, ServiceScreensOverlayParts parts)
    {
        var ad = new SceneObject("ad", root);
        parts.Ad = ad;
        var backdrop = AddImage(ad.Transform, "backdrop", ServiceScreenArt.AdBackdrop, Vector2.Zero);
        // The backdrop follows its parent's size, which is why it is created with a zero size and
        // not one from the art.
        backdrop.GetComponent<RectTransform>()!.StretchToParent();

        var poster = AddImage(ad.Transform, "poster", ServiceScreenArt.AdPoster, ServiceScreenArt.AdPosterSize);
        Place(poster.SceneObject, new Vector2(0f, 20f));
        // Half the poster's height, since the poster's children are placed from its centre: the
        // brand name ends up 118 below the top edge.
        var top = ServiceScreenArt.AdPosterSize.Y / 2f;
        var brand = AddText(poster.Transform, "brand", new Vector2(640f, 110f), 68, cream, TextAlignment.Center);
        brand.Value = ServiceScreenTexts.AdBrand;
        brand.OutlineColor = ink;
        brand.OutlineWidth = 4f;
        Place(brand.SceneObject, new Vector2(0f, top - 118f));

        var picture = AddImage(poster.Transform, "picture", ServiceScreenArt.AdToaster, ServiceScreenArt.AdToasterSize * 0.95f);
        Place(picture.SceneObject, new Vector2(0f, 40f));
        parts.AdPicture = picture.GetComponent<RectTransform>();
        parts.AdHeadline = AddText(poster.Transform, "headline", new Vector2(640f, 110f), 46, ink, TextAlignment.Center);
        parts.AdHeadline.BestFit = true;
        parts.AdHeadline.MinSize = 30;
        parts.AdHeadline.MaxSize = 46;
        Place(parts.AdHeadline.SceneObject, new Vector2(0f, -270f));
        parts.AdTitle = AddText(poster.Transform, "title", new Vector2(640f, 60f), 32, Color.FromHex("#8A5A2B"), TextAlignment.Center);
        Place(parts.AdTitle.SceneObject, new Vector2(0f, -360f));

        var pill = AddImage(ad.Transform, "countdown", ServiceScreenArt.AdPill, ServiceScreenArt.AdPillSize);
        // Pinned to the top left corner, where y runs downwards as negative. Adding half the
        // pill's size to 48 leaves a gap of 48 between its edges and the screen's, whatever the
        // size of the art.
        AnchorAt(pill.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(48f + ServiceScreenArt.AdPillSize.X / 2f, -48f - ServiceScreenArt.AdPillSize.Y / 2f));
        parts.AdCountdown = AddText(pill.Transform, "label", ServiceScreenArt.AdPillSize - new Vector2(40f, 20f), 38, Color.White, TextAlignment.Center);

        var close = AddImage(ad.Transform, "close", ServiceScreenArt.AdClose, ServiceScreenArt.AdCloseSize);
        // The same 48 gap mirrored to the top right corner, so x is negative too.
        AnchorAt(close.GetComponent<RectTransform>()!, Vector2.One, new Vector2(-48f - ServiceScreenArt.AdCloseSize.X / 2f, -48f - ServiceScreenArt.AdCloseSize.Y / 2f));
        parts.AdClose = close.SceneObject.AddComponent<Button>();
    }

    private static (Button Button, Text Label) AddButton(Transform parent, string name, string sprite, Color labelColor)
    {
        var image = AddImage(parent, name, sprite, ServiceScreenArt.ButtonSize);
        var button = image.SceneObject.AddComponent<Button>();
        // The label box is smaller than the button by 40 and 24, keeping the caption 20 from the
        // sides and 12 from the top and bottom.
        var label = AddText(image.Transform, "label", ServiceScreenArt.ButtonSize - new Vector2(40f, 24f), 40, labelColor, TextAlignment.Center);
        label.RaycastTarget = false;
        return (button, label);
    }

    private static Image AddImage(Transform parent, string name, string sprite, Vector2 size)
    {
        var rect = Add(parent, name);
        rect.SizeDelta = size;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        return image;
    }

    /// <summary>
    /// Creates a text that ignores presses, so a label lying over a button does not take the press
    /// meant for it. The text is left without a value for the caller to set.
    /// </summary>
    private static Text AddText(Transform parent, string name, Vector2 size, int fontSize, Color color, TextAlignment alignment)
    {
        var rect = Add(parent, name);
        rect.SizeDelta = size;
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = fontSize;
        // Some languages run longer than the box: those shrink to fit.
        text.BestFit = true;
        text.MaxSize = fontSize;
        // Whole-number arithmetic, rounded down: size 34 may shrink to 22. The multiplication has
        // to come first, because 2 / 3 alone would be 0.
        text.MinSize = fontSize * 2 / 3;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private static RectTransform Add(Transform parent, string name) => new SceneObject(name, parent).AddComponent<RectTransform>();

    /// <summary>
    /// Needs an item that has a RectTransform, as those made through Add do; the bare "dialog" and
    /// "ad" objects are not given one here.
    /// </summary>
    private static void Place(SceneObject item, Vector2 position) => item.GetComponent<RectTransform>()!.AnchoredPosition = position;

    /// <summary>
    /// Equal minimum and maximum anchors tie the rect to a single point, so it keeps its own size
    /// when the parent's changes.
    /// </summary>
    private static void AnchorAt(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
