using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.UI;

/// <summary>
/// What a graphic needs to draw itself: its rectangle in canvas pixels, the mapping from canvas pixels to
/// screen pixels (canvas scale, transform scale and rotation about pivots), the inherited alpha and the
/// canvas sorting order.
/// </summary>
public readonly struct UiDrawContext(Rect rect, Matrix3x2 toScreen, float alpha, int sortingOrder, ITextMeasurer measurer)
{
    public Rect Rect { get; } = rect;

    public Matrix3x2 ToScreen { get; } = toScreen;

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float Alpha { get; } = alpha;

    public int SortingOrder { get; } = sortingOrder;

    public ITextMeasurer Measurer { get; } = measurer;

    public Vector2 ToScreenPoint(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, ToScreen);

    /// <summary>Screen pixels per canvas pixel along the rectangle's own x and y.</summary>
    public Vector2 Scale
    {
        get
        {
            var m = ToScreen;
            return new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        }
    }

    /// <summary>Turn of the rectangle on screen in degrees, counter-clockwise.</summary>
    public float Rotation => MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;
}
