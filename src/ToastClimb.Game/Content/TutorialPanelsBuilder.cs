using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Player;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Content;

/// <summary>
/// The toast's three teaching panels, each on a screen canvas of its own under the interface: the drag
/// that makes the first jump, the title screen's idle hint, and the slowed moment that asks for a
/// toaster in the air. The hand and arrow are pinned to the toast on screen, so they point from it on
/// any window.
/// </summary>
public static class TutorialPanelsBuilder
{
    /// <summary>Under the interface (50), so its windows cover a hint, and over the course.</summary>
    public const int SortingOrder = 45;

    /// <summary>The pinned group of a panel, whose up axis the slowed moment turns toward the goal.</summary>
    public const string PointerPath = "Canvas/PanelTutorial/Top";

    private const int MessageSize = 72;

    // Canvas pixels from the toast's centre.
    private static readonly Vector2 arrowBase = new(0f, 110f);
    private static readonly Vector2 handFrom = new(150f, -30f);
    private static readonly Vector2 handTo = new(150f, 300f);

    // On the title screen the menu's play button sits just above the toast, so the hint's hand drags
    // beside it, with no arrow, under the menu's own line of text.
    private static readonly Vector2 idleHandFrom = new(230f, -110f);
    private static readonly Vector2 idleHandTo = new(230f, 150f);
    private static readonly Vector2 swipeMessage = new(0f, 560f);

    public static void Build(PlayerController player)
    {
        var toast = player.Transform;
        var swipe = Panel("PanelTutorial", toast, handFrom, handTo, withArrow: true, out var swipePointer);
        Message(swipePointer, TextKeys.SwipeUpToJump, swipeMessage, new Vector2(0f));
        player.PanelTutorial = swipe;

        player.panelTutorial02 = Panel("PanelTutorial02", toast, idleHandFrom, idleHandTo, withArrow: false, out _);

        var summon = Panel("PanelTutorial03", toast, handFrom, handTo, withArrow: true, out _);
        var column = summon.Transform.Find("Canvas/PanelTutorial")!;
        var message = Message(column, TextKeys.DragAgainToSummonAToaster, new Vector2(0f, -400f), new Vector2(0.5f, 1f));
        message.SizeDelta = new Vector2(980f, 230f);
        player.panelTutorial03 = summon;
    }

    private static SceneObject Panel(string name, Transform toast, Vector2 from, Vector2 to, bool withArrow, out Transform pointer)
    {
        var root = new SceneObject(name, null, active: false);
        var canvasObject = new SceneObject("Canvas", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        canvasObject.AddComponent<PortraitCanvasFit>().canvas = canvas;
        // Hints never take the pointer: the drag they ask for goes to the toast.
        canvasObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var column = new SceneObject("PanelTutorial", canvasObject.Transform);
        column.AddComponent<RectTransform>().StretchToParent();

        var top = new SceneObject("Top", column.Transform);
        var topRect = top.AddComponent<RectTransform>();
        topRect.AnchorMin = topRect.AnchorMax = Vector2.Zero;
        topRect.SizeDelta = Vector2.Zero;
        var follow = top.AddComponent<FollowOnCanvas>();
        follow.target = toast;
        follow.canvas = canvas;
        follow.rect = topRect;

        if (withArrow)
        {
            var arrow = Picture(top.Transform, "Arrow", TutorialArt.Arrow, TutorialArt.ArrowSize, new Vector2(0.5f, 0f));
            arrow.GetComponent<RectTransform>()!.AnchoredPosition = arrowBase;
        }
        var hand = Picture(top.Transform, "Hand", TutorialArt.Hand, TutorialArt.HandSize, new Vector2(0.475f, 0.97f));
        var motion = top.AddComponent<SwipeHandMotion>();
        motion.hand = hand.GetComponent<RectTransform>();
        motion.image = hand;
        motion.from = from;
        motion.to = to;
        pointer = top.Transform;
        return root;
    }

    private static Image Picture(Transform parent, string name, string sprite, Vector2 size, Vector2 pivot)
    {
        var picture = new SceneObject(name, parent);
        var rect = picture.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.Pivot = pivot;
        var image = picture.AddComponent<Image>();
        image.Sprite = ArtKit.Picture(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white, ink-outlined line of text that reads over any part of the course.</summary>
    private static RectTransform Message(Transform parent, string key, Vector2 position, Vector2 anchor)
    {
        var label = PanelTemplateBuilder.Label(parent, "Message", key, new Vector2(980f, 150f), position, MessageSize, Color.White);
        var rect = label.GetComponent<RectTransform>()!;
        rect.AnchorMin = rect.AnchorMax = anchor;
        var text = label.GetComponent<Text>()!;
        text.OutlineColor = ArtColors.Ink;
        text.OutlineWidth = 6f;
        return rect;
    }
}
