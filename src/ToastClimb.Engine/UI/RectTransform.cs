using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, relative to its parent's rectangle (or the canvas): anchors in
/// [0, 1] of the parent, a pivot in [0, 1] of itself, an anchored position of the pivot from the anchor
/// reference point, and a size delta added to the anchors' span. Units are canvas pixels, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Stretches the rectangle over the whole parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// The parent's rectangle in canvas pixels: the nearest ancestor RectTransform's (plain objects in between
    /// pass it through), else the canvas's.
    /// </summary>
    public Rect ParentRect
    {
        get
        {
            for (var ancestor = Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
            {
                var (parent, parentCanvas) = RectAndCanvasOf(ancestor.SceneObject);
                if (parent is not null)
                {
                    return parent.CanvasRect;
                }
                if (parentCanvas is not null)
                {
                    return CanvasRectOf(parentCanvas);
                }
            }
            return new Rect(0f, 0f, 1080f, 1920f);
        }
    }

    /// <summary>This rectangle in canvas pixels, before any scale of the transform.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (RectAndCanvasOf(SceneObject).Canvas is { } canvas)
            {
                return CanvasRectOf(canvas);
            }
            return ComputeRect(ParentRect);
        }
    }

    /// <summary>This rectangle inside a given parent rectangle, so a layout walk need not climb the tree.</summary>
    internal Rect ComputeRect(Rect parent)
    {
        var minX = parent.X + parent.Width * AnchorMin.X;
        var maxX = parent.X + parent.Width * AnchorMax.X;
        var minY = parent.Y + parent.Height * AnchorMin.Y;
        var maxY = parent.Y + parent.Height * AnchorMax.Y;
        var width = maxX - minX + SizeDelta.X;
        var height = maxY - minY + SizeDelta.Y;
        // The anchored position is measured from the point of the anchor box that matches the pivot.
        var referenceX = minX + (maxX - minX) * Pivot.X;
        var referenceY = minY + (maxY - minY) * Pivot.Y;
        var pivotX = referenceX + AnchoredPosition.X;
        var pivotY = referenceY + AnchoredPosition.Y;
        return new Rect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }

    // Layouts ask for rectangles every frame, up chains of a dozen objects: one pass over each object's
    // components finds both kinds, and as both types are sealed each test is a single compare.
    private static (RectTransform? Rect, Canvas? Canvas) RectAndCanvasOf(SceneObject owner)
    {
        RectTransform? rect = null;
        Canvas? canvas = null;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            if (rect is null && component is RectTransform foundRect)
            {
                rect = foundRect;
            }
            else if (canvas is null && component is Canvas foundCanvas)
            {
                canvas = foundCanvas;
            }
        }
        return (rect, canvas);
    }

    private static Rect CanvasRectOf(Canvas canvas)
    {
        var size = canvas.Size;
        return new Rect(0f, 0f, size.X, size.Y);
    }

    /// <summary>Width and height of this rectangle.</summary>
    public Vector2 Size => CanvasRect.Size;
}
