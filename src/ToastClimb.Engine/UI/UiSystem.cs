using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.UI;

/// <summary>
/// Draws the enabled canvases and routes the pointer to their buttons and sliders.
/// <para>
/// Drawing: a screen layer of the <see cref="RenderSystem"/>. Canvases go in <see cref="Canvas.SortingOrder"/>
/// (then the order they were enabled), each in hierarchy order, parents before children. Commands are in
/// screen pixels, y up: canvas pixels times <see cref="Canvas.ScaleFactor"/>, with each object's local scale
/// and rotation applied about its pivot and canvas-group alpha multiplied in. Each command's Layer is its
/// canvas's sorting order. Transform positions are ignored inside a canvas; RectTransforms place things.
/// </para>
/// <para>
/// Pointer: ticked in <see cref="SystemPhase.BeforeUpdate"/>, so during Update the game already knows
/// whether this frame's touch belongs to the UI. The topmost raycast target under the pointer decides;
/// raw <see cref="PointerInput"/> is left untouched for the game.
/// </para>
/// </summary>
public sealed class UiSystem : IEngineSystem, IScreenLayer
{
    private readonly List<Canvas> canvases = [];
    private Selectable? pressed;

    // Results of the last raycast walk, kept in fields so the walk needs no allocation.
    private Vector2 rayPoint;
    private Graphic? hitGraphic;
    private SelectableFrame hitFrame;
    private SelectableFrame pressedFrame;
    private bool pressedFound;
    private bool pointerOverUi;
    private bool pointerOverUiKnown;

    public SystemPhase Phase => SystemPhase.BeforeUpdate;

    /// <summary>Measures text for best-fit labels; the host replaces it with one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = DefaultTextMeasurer.Instance;

    /// <summary>The pointer is over a raycast target of an enabled canvas this frame.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            if (!pointerOverUiKnown)
            {
                RunRaycast(PointerInput.Position);
                pointerOverUi = hitGraphic is not null;
                pointerOverUiKnown = true;
            }
            return pointerOverUi;
        }
    }

    /// <summary>
    /// The current press began on a raycast target: true from the frame the pointer went down on the UI
    /// through the frame it is released, so the game can ignore that swipe.
    /// </summary>
    public bool PointerCapturedByUi { get; private set; }

    /// <summary>The control a held press began on, if any.</summary>
    public Selectable? PressedSelectable => pressed;

    public int CanvasCount => canvases.Count;

    internal void Register(Canvas canvas)
    {
        if (canvas.RegistrationIndex >= 0)
        {
            return;
        }
        canvas.RegistrationIndex = canvases.Count;
        canvases.Add(canvas);
        EngineLoop.Current.Services.Get<RenderSystem>().AddScreenLayer(this);
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvas.RegistrationIndex < 0)
        {
            return;
        }
        canvases.Remove(canvas);
        canvas.RegistrationIndex = -1;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].RegistrationIndex = i;
        }
    }

    /// <summary>The topmost raycast target under a point in screen pixels, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        RunRaycast(screenPoint);
        return hitGraphic;
    }

    public void Tick()
    {
        // The walk over every canvas is the dearest part of a frame; only a press, or one in hand, needs it.
        // Otherwise it waits for whoever asks whether the pointer is over the interface.
        pointerOverUiKnown = PointerInput.Down || pressed is not null;
        if (pointerOverUiKnown)
        {
            RunRaycast(PointerInput.Position);
            pointerOverUi = hitGraphic is not null;
        }
        if (pressed is not null && (pressed.IsDestroyed || !pressed.IsActiveAndEnabled))
        {
            Release(pressed, over: false);
        }

        var justPressed = false;
        if (PointerInput.Down)
        {
            PointerCapturedByUi = hitGraphic is not null;
            if (pressed is not null)
            {
                Release(pressed, over: false);
            }
            var target = hitFrame.Selectable;
            if (target is not null && target.Interactable && hitFrame.Interactable)
            {
                pressed = target;
                pressedFrame = hitFrame;
                pressedFound = true;
                target.IsPressed = true;
                target.IsPointerOver = true;
                justPressed = true;
                target.OnPointerDown(PointerEventFor(target, over: true));
            }
        }
        else if (!PointerInput.Held && !PointerInput.Up)
        {
            PointerCapturedByUi = false;
        }

        if (pressed is not null && PointerInput.Held && !justPressed)
        {
            var over = hitFrame.Selectable == pressed;
            pressed.IsPointerOver = over;
            pressed.OnPointerDrag(PointerEventFor(pressed, over));
        }
        if (pressed is not null && (PointerInput.Up || !PointerInput.Held))
        {
            var over = hitFrame.Selectable == pressed && pressed.Interactable && pressedFound && pressedFrame.Interactable;
            Release(pressed, over);
        }
    }

    public void Emit(DrawList list)
    {
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var scale = canvas.ScaleFactor;
            var size = canvas.Size;
            DrawNode(list, canvas.SceneObject, canvas, new Rect(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(scale), 1f);
        }
    }

    private void Release(Selectable selectable, bool over)
    {
        pressed = null;
        selectable.IsPressed = false;
        selectable.IsPointerOver = false;
        if (!selectable.IsDestroyed)
        {
            selectable.OnPointerUp(PointerEventFor(selectable, over));
        }
    }

    private UiPointerEvent PointerEventFor(Selectable selectable, bool over)
    {
        var frame = selectable == hitFrame.Selectable ? hitFrame : pressedFrame;
        var local = Vector2.Transform(PointerInput.Position, frame.FromScreen);
        return new UiPointerEvent(local, frame.Rect, over);
    }

    private void RunRaycast(Vector2 screenPoint)
    {
        SortCanvases();
        rayPoint = screenPoint;
        hitGraphic = null;
        hitFrame = default;
        pressedFound = false;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var scale = canvas.ScaleFactor;
            var size = canvas.Size;
            var rootFrame = new NodeFrame(new Rect(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(scale), true, true);
            RaycastNode(canvas.SceneObject, canvas, rootFrame, default);
        }
    }

    private void DrawNode(DrawList list, SceneObject node, Canvas canvas, Rect parentRect, Matrix3x2 parentToScreen, float alpha)
    {
        if (!node.ActiveInHierarchy || IsOtherCanvas(node, canvas))
        {
            return;
        }
        var rect = parentRect;
        var toScreen = parentToScreen;
        var rectTransform = node.GetComponent<RectTransform>();
        if (rectTransform is not null && node != canvas.SceneObject)
        {
            rect = rectTransform.ComputeRect(parentRect);
            toScreen = LocalMatrix(node, rect, rectTransform.Pivot) * parentToScreen;
        }
        var group = node.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            alpha *= MathUtil.Clamp01(group.Alpha);
        }
        if (alpha <= 0f)
        {
            return;
        }
        var context = new UiDrawContext(rect, toScreen, alpha, canvas.SortingOrder, TextMeasurer);
        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                graphic.EmitScreen(list, context);
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            DrawNode(list, transform.GetChild(i).SceneObject, canvas, rect, toScreen, alpha);
        }
    }

    private void RaycastNode(SceneObject node, Canvas canvas, NodeFrame parent, SelectableFrame selectableFrame)
    {
        if (!node.ActiveInHierarchy || IsOtherCanvas(node, canvas))
        {
            return;
        }
        var frame = parent;
        var rectTransform = node.GetComponent<RectTransform>();
        if (rectTransform is not null && node != canvas.SceneObject)
        {
            var rect = rectTransform.ComputeRect(parent.Rect);
            frame = new NodeFrame(rect, LocalMatrix(node, rect, rectTransform.Pivot) * parent.ToScreen, parent.Blocks, parent.Interactable);
        }
        var group = node.GetComponent<CanvasGroup>();
        if (group is not null && group.Enabled)
        {
            frame = frame with { Blocks = frame.Blocks && group.BlocksRaycasts, Interactable = frame.Interactable && group.Interactable };
        }
        if (!frame.Blocks)
        {
            return;
        }
        var hasInverse = Matrix3x2.Invert(frame.ToScreen, out var fromScreen);
        for (var i = 0; i < node.ComponentCount; i++)
        {
            if (node.GetComponentAt(i) is Selectable selectable && selectable.IsActiveAndEnabled)
            {
                selectableFrame = new SelectableFrame(selectable, frame.Rect, fromScreen, frame.Interactable);
                if (selectable == pressed)
                {
                    pressedFrame = selectableFrame;
                    pressedFound = true;
                }
            }
        }
        if (hasInverse && frame.Rect.Contains(Vector2.Transform(rayPoint, fromScreen)))
        {
            for (var i = 0; i < node.ComponentCount; i++)
            {
                if (node.GetComponentAt(i) is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled)
                {
                    // Later in draw order is on top, so the last hit wins.
                    hitGraphic = graphic;
                    hitFrame = selectableFrame;
                }
            }
        }
        var transform = node.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            RaycastNode(transform.GetChild(i).SceneObject, canvas, frame, selectableFrame);
        }
    }

    private static bool IsOtherCanvas(SceneObject node, Canvas canvas)
    {
        if (node == canvas.SceneObject)
        {
            return false;
        }
        var nested = node.GetComponent<Canvas>();
        return nested is not null && nested.IsActiveAndEnabled;
    }

    private static Matrix3x2 LocalMatrix(SceneObject node, Rect rect, Vector2 pivot)
    {
        var transform = node.Transform;
        var scale = transform.LocalScale;
        var visual = node.GetComponent<Selectable>()?.VisualScale ?? 1f;
        var scaleX = scale.X * visual;
        var scaleY = scale.Y * visual;
        var rotation = transform.LocalRotation;
        if (scaleX == 1f && scaleY == 1f && rotation == 0f)
        {
            return Matrix3x2.Identity;
        }
        var center = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
        return Matrix3x2.CreateScale(scaleX, scaleY, center) * Matrix3x2.CreateRotation(rotation * MathUtil.Deg2Rad, center);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always already in order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > item.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = item;
        }
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].RegistrationIndex = i;
        }
    }

    private readonly record struct NodeFrame(Rect Rect, Matrix3x2 ToScreen, bool Blocks, bool Interactable);

    private readonly record struct SelectableFrame(Selectable? Selectable, Rect Rect, Matrix3x2 FromScreen, bool Interactable);
}
