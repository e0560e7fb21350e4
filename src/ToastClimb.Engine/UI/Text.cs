using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.UI;

/// <summary>
/// A label inside its rectangle. Lines break only at '\n'. With <see cref="BestFit"/> the size is the
/// biggest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits the
/// rectangle (the smallest if none does), worked out again only when the text or the rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>Size in canvas pixels when <see cref="BestFit"/> is off.</summary>
    public int FontSize = 40;
    public bool BestFit;
    public int MinSize = 10;
    public int MaxSize = 40;
    public TextAlignment Alignment = TextAlignment.Center;
    public TextVerticalAlignment VerticalAlignment = TextVerticalAlignment.Middle;
    public Color OutlineColor = Color.Clear;

    /// <summary>Outline thickness in canvas pixels.</summary>
    public float OutlineWidth;

    private string? fittedValue;
    private Vector2 fittedRect;
    private int fittedMin;
    private int fittedMax;
    // The host's measurer, which the fit cache only compares by reference.
    [SharedBetweenClones]
    private ITextMeasurer? fittedMeasurer;
    private int fittedSize;

    /// <summary>The size the label is drawn at inside a rectangle of <paramref name="rectSize"/> canvas pixels.</summary>
    public int ResolveFontSize(Vector2 rectSize, ITextMeasurer measurer)
    {
        if (!BestFit)
        {
            return FontSize;
        }
        if (ReferenceEquals(fittedValue, Value) && fittedRect == rectSize && fittedMin == MinSize
            && fittedMax == MaxSize && ReferenceEquals(fittedMeasurer, measurer))
        {
            return fittedSize;
        }
        fittedValue = Value;
        fittedRect = rectSize;
        fittedMin = MinSize;
        fittedMax = MaxSize;
        fittedMeasurer = measurer;
        fittedSize = FindBestFit(Value, rectSize, MinSize, MaxSize, measurer);
        return fittedSize;
    }

    /// <summary>The biggest whole size in [min, max] at which <paramref name="text"/> fits, else min.</summary>
    public static int FindBestFit(string text, Vector2 rectSize, int min, int max, ITextMeasurer measurer)
    {
        if (max < min)
        {
            max = min;
        }
        for (var size = max; size > min; size--)
        {
            var measured = measurer.Measure(text, size);
            if (measured.X <= rectSize.X && measured.Y <= rectSize.Y)
            {
                return size;
            }
        }
        return min;
    }

    public override void EmitScreen(DrawList list, in UiDrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        if (Value.Length == 0 || alpha <= 0f)
        {
            return;
        }
        var rect = context.Rect;
        var size = ResolveFontSize(rect.Size, context.Measurer);
        var blockHeight = context.Measurer.Measure(Value, size).Y;
        var x = Alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.XMax,
            _ => rect.Center.X,
        };
        var y = VerticalAlignment switch
        {
            TextVerticalAlignment.Top => rect.YMax - blockHeight / 2f,
            TextVerticalAlignment.Bottom => rect.Y + blockHeight / 2f,
            _ => rect.Center.Y,
        };
        var scale = context.Scale.Y;
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Value,
            Position = context.ToScreenPoint(new Vector2(x, y)),
            FontSize = size * scale,
            Alignment = Alignment,
            Color = Color.WithAlpha(alpha),
            OutlineColor = OutlineColor.WithAlpha(OutlineColor.A * context.Alpha),
            OutlineWidth = OutlineWidth * scale,
            Rotation = context.Rotation,
            Layer = context.SortingOrder,
        });
    }
}
