using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Paints a <see cref="VectorArt"/> into RGBA bytes with premultiplied alpha, rows from the top.
/// Edges are anti-aliased from each shape's signed distance, which also gives outlines and soft
/// shadows for free. Pure and thread-safe, so start-up can rasterize sprites in parallel.
/// <para>
/// Shapes are composited in floats a band of rows at a time, in a small canvas each thread keeps. A
/// float canvas for the whole picture was four times the size of the pixels it made, all on the large
/// object heap, and the blocking collections that followed stopped every worker: rasterizing in
/// parallel ran slower than one thread alone.
/// </para>
/// </summary>
public static class ArtRasterizer
{
    private const int BandRows = 32;

    [ThreadStatic]
    private static float[]? bandCanvas;

    /// <summary>Rasterizes <paramref name="art"/> stretched to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static byte[] Rasterize(VectorArt art, int width, int height)
    {
        var pixels = Allocate(art, width, height);
        var place = new PixelPlace(pixels, 0, width * 4);
        for (var top = 0; top < height; top += BandRows)
        {
            PaintBand(art, place, width, height, top);
        }
        return pixels;
    }

    /// <summary>
    /// Rasterizes every picture on all cores. The bands of all pictures are the unit of work, so one
    /// large or intricate picture is shared out too instead of keeping a single worker busy at the end.
    /// </summary>
    public static byte[][] RasterizeAll(IReadOnlyList<(VectorArt Art, int Width, int Height)> pictures, CancellationToken cancel = default)
    {
        var results = new byte[pictures.Count][];
        var places = new PixelPlace[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var (art, width, height) = pictures[i];
            results[i] = Allocate(art, width, height);
            places[i] = new PixelPlace(results[i], 0, width * 4);
        }
        PaintAll(pictures, places, cancel);
        return results;
    }

    /// <summary>
    /// Rasterizes every picture on all cores straight into <paramref name="target"/>, each with its top-left
    /// pixel at its origin, rows <paramref name="targetWidth"/> pixels apart: a sheet's pictures are painted
    /// where it holds them, with no picture of their own to copy from.
    /// </summary>
    public static void RasterizeAllInto(IReadOnlyList<(VectorArt Art, int Width, int Height)> pictures, IReadOnlyList<(int X, int Y)> origins,
        Memory<byte> target, int targetWidth, CancellationToken cancel = default)
    {
        var places = new PixelPlace[pictures.Count];
        for (var i = 0; i < pictures.Count; i++)
        {
            var (art, width, height) = pictures[i];
            Check(art, width, height);
            var (x, y) = origins[i];
            if (x < 0 || y < 0 || x + width > targetWidth || (long)(y + height) * targetWidth * 4 > target.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(origins), $"A {width}×{height} picture at ({x}, {y}) does not fit its target.");
            }
            places[i] = new PixelPlace(target, (y * targetWidth + x) * 4, targetWidth * 4);
        }
        PaintAll(pictures, places, cancel);
    }

    private static void PaintAll(IReadOnlyList<(VectorArt Art, int Width, int Height)> pictures, PixelPlace[] places, CancellationToken cancel)
    {
        var firstBand = new int[pictures.Count + 1];
        for (var i = 0; i < pictures.Count; i++)
        {
            firstBand[i + 1] = firstBand[i] + (pictures[i].Height + BandRows - 1) / BandRows;
        }
        Parallel.For(0, firstBand[^1], new ParallelOptions { CancellationToken = cancel }, band =>
        {
            // Every picture has at least one band, so the starts rise strictly and the search is exact.
            var index = Array.BinarySearch(firstBand, band);
            var picture = index >= 0 ? index : ~index - 1;
            var (art, width, height) = pictures[picture];
            PaintBand(art, places[picture], width, height, (band - firstBand[picture]) * BandRows);
        });
    }

    private static byte[] Allocate(VectorArt art, int width, int height)
    {
        Check(art, width, height);
        return new byte[width * height * 4];
    }

    private static void Check(VectorArt art, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(art);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Cannot rasterize art to {width}×{height} pixels.");
        }
    }

    /// <summary>Paints the rows from <paramref name="top"/> of one band into the picture's <paramref name="place"/>.</summary>
    private static void PaintBand(VectorArt art, PixelPlace place, int width, int height, int top)
    {
        var mapping = new CanvasMapping(art, width, height);
        var bandLength = width * BandRows * 4;
        if (bandCanvas is null || bandCanvas.Length < bandLength)
        {
            bandCanvas = new float[bandLength];
        }
        var canvas = bandCanvas;
        var bottom = Math.Min(height, top + BandRows);
        var used = (bottom - top) * width * 4;
        Array.Clear(canvas, 0, used);
        for (var i = 0; i < art.Shapes.Count; i++)
        {
            PaintShape(canvas, mapping, art.Shapes[i], top, bottom);
        }
        var rowBytes = width * 4;
        var pixels = place.Pixels.Span;
        for (var row = 0; row < bottom - top; row++)
        {
            var from = row * rowBytes;
            var to = place.Offset + (top + row) * place.RowStride;
            for (var i = 0; i < rowBytes; i++)
            {
                pixels[to + i] = (byte)(Math.Clamp(canvas[from + i], 0f, 1f) * 255f + 0.5f);
            }
        }
    }

    /// <summary>Paints the rows of <paramref name="shape"/> from <paramref name="top"/> up to <paramref name="bottom"/> into the band's canvas.</summary>
    private static void PaintShape(float[] canvas, in CanvasMapping mapping, ArtShape shape, int top, int bottom)
    {
        var opacity = Math.Clamp(shape.Opacity, 0f, 1f);
        if (opacity <= 0f)
        {
            return;
        }
        var bounds = shape.GetBounds();
        var center = bounds.Center;
        var turn = shape.Rotation;
        var halfStroke = shape.Outline is { Width: > 0f } stroke ? stroke.Width * 0.5f : 0f;
        var aaMargin = 1.5f / mapping.PixelScale;
        var box = ArtGeometry.TurnedBounds(shape).Expand(halfStroke + aaMargin);
        var outline = shape.Outline is { Width: > 0f } line ? Premultiply(line.Color) : Vector4.Zero;
        var strokePixels = halfStroke * mapping.PixelScale;

        var shadow = shape.Shadow;
        var shadowColor = shadow is null ? Vector4.Zero : Premultiply(shadow.Color);
        var shadowBlur = shadow is null ? 0f : MathF.Max(1f, shadow.Blur * mapping.PixelScale);
        if (shadow is not null)
        {
            var shadowBox = new ArtBounds(box.Min + shadow.Offset, box.Max + shadow.Offset).Expand(shadow.Blur);
            box = box.Union(shadowBox);
        }

        mapping.ToPixelRange(box, out var x0, out var y0, out var x1, out var y1);
        y0 = Math.Max(y0, top);
        y1 = Math.Min(y1, bottom);
        if (y0 >= y1 || x0 >= x1)
        {
            return;
        }
        var paint = new FillSampler(shape.Fill, bounds);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var point = mapping.ToArt(px, py);
                var index = ((py - top) * mapping.Width + px) * 4;
                if (shadow is not null)
                {
                    var shadowEdge = Distance(shape, point - shadow.Offset, center, turn) * mapping.PixelScale - strokePixels;
                    var shadowCoverage = 1f - SmoothStep(-shadowBlur * 0.5f, shadowBlur * 0.5f, shadowEdge);
                    if (shadowCoverage > 0f)
                    {
                        Over(canvas, index, shadowColor * (shadowCoverage * opacity));
                    }
                }

                var local = turn == 0f ? point : center + MathUtil.Rotate(point - center, -turn);
                var distance = shape.Distance(local) * mapping.PixelScale;
                if (distance - strokePixels > 1f)
                {
                    continue;
                }
                var fillCoverage = Math.Clamp(0.5f - distance, 0f, 1f);
                var color = fillCoverage > 0f ? paint.Sample(local) * fillCoverage : Vector4.Zero;
                if (strokePixels > 0f)
                {
                    var strokeCoverage = Math.Clamp(0.5f - (MathF.Abs(distance) - strokePixels), 0f, 1f);
                    color = outline * strokeCoverage + color * (1f - outline.W * strokeCoverage);
                }
                if (color.W > 0f)
                {
                    Over(canvas, index, color * opacity);
                }
            }
        }
    }

    private static float Distance(ArtShape shape, Vector2 point, Vector2 center, float turn) =>
        shape.Distance(turn == 0f ? point : center + MathUtil.Rotate(point - center, -turn));

    /// <summary>Source-over with premultiplied colours.</summary>
    private static void Over(float[] canvas, int index, Vector4 source)
    {
        var keep = 1f - source.W;
        canvas[index] = source.X + canvas[index] * keep;
        canvas[index + 1] = source.Y + canvas[index + 1] * keep;
        canvas[index + 2] = source.Z + canvas[index + 2] * keep;
        canvas[index + 3] = source.W + canvas[index + 3] * keep;
    }

    internal static Vector4 Premultiply(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Vector4(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Where a picture's pixels go: its top-left byte in <see cref="Pixels"/> and the bytes from one row to the next.</summary>
    private readonly record struct PixelPlace(Memory<byte> Pixels, int Offset, int RowStride);

    /// <summary>Maps output pixels to art canvas units (y flipped: output rows run downward).</summary>
    private readonly struct CanvasMapping(VectorArt art, int width, int height)
    {
        public readonly int Width = width;
        public readonly int Height = height;
        public readonly float ScaleX = (float)width / Math.Max(1, art.Width);
        public readonly float ScaleY = (float)height / Math.Max(1, art.Height);
        public readonly float ArtHeight = art.Height;

        /// <summary>Art units to output pixels, for distances.</summary>
        public float PixelScale => (ScaleX + ScaleY) * 0.5f;

        public Vector2 ToArt(int px, int py) => new((px + 0.5f) / ScaleX, ArtHeight - (py + 0.5f) / ScaleY);

        public void ToPixelRange(ArtBounds box, out int x0, out int y0, out int x1, out int y1)
        {
            x0 = Math.Clamp((int)MathF.Floor(box.Min.X * ScaleX), 0, Width);
            x1 = Math.Clamp((int)MathF.Ceiling(box.Max.X * ScaleX), 0, Width);
            y0 = Math.Clamp((int)MathF.Floor((ArtHeight - box.Max.Y) * ScaleY), 0, Height);
            y1 = Math.Clamp((int)MathF.Ceiling((ArtHeight - box.Min.Y) * ScaleY), 0, Height);
        }
    }

    /// <summary>Evaluates a fill at a point of the shape's unturned space, premultiplied.</summary>
    private readonly struct FillSampler
    {
        private readonly Vector4 solid;
        private readonly float[]? offsets;
        private readonly Vector4[]? colors;
        private readonly bool radial;
        private readonly Vector2 origin;
        private readonly Vector2 axis;
        private readonly float start;
        private readonly float length;

        public FillSampler(ArtFill fill, ArtBounds bounds)
        {
            solid = Vector4.Zero;
            offsets = null;
            colors = null;
            radial = false;
            origin = Vector2.Zero;
            axis = Vector2.UnitX;
            start = 0f;
            length = 1f;
            switch (fill)
            {
                case SolidFill solidFill:
                    solid = Premultiply(solidFill.Color);
                    break;
                case LinearGradientFill linear:
                    SortStops(linear.Stops, out offsets, out colors);
                    var radians = linear.Angle * MathUtil.Deg2Rad;
                    axis = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
                    // The gradient spans the box's extent along its direction, so 0 and 1 land on opposite corners or sides.
                    var a = Vector2.Dot(bounds.Min, axis);
                    var b = Vector2.Dot(new Vector2(bounds.Max.X, bounds.Min.Y), axis);
                    var c = Vector2.Dot(new Vector2(bounds.Min.X, bounds.Max.Y), axis);
                    var d = Vector2.Dot(bounds.Max, axis);
                    start = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
                    length = MathF.Max(1e-4f, MathF.Max(MathF.Max(a, b), MathF.Max(c, d)) - start);
                    break;
                case RadialGradientFill radialFill:
                    SortStops(radialFill.Stops, out offsets, out colors);
                    radial = true;
                    origin = bounds.Min + radialFill.Center * bounds.Size;
                    axis = Vector2.Max(bounds.Size * 0.5f * MathF.Max(1e-4f, radialFill.Radius), new Vector2(1e-4f));
                    break;
            }
        }

        public Vector4 Sample(Vector2 point)
        {
            if (offsets is null || colors is null)
            {
                return solid;
            }
            var t = radial ? ((point - origin) / axis).Length() : (Vector2.Dot(point, axis) - start) / length;
            if (t <= offsets[0])
            {
                return colors[0];
            }
            var last = offsets.Length - 1;
            if (t >= offsets[last])
            {
                return colors[last];
            }
            for (var i = 1; i <= last; i++)
            {
                if (t <= offsets[i])
                {
                    var span = offsets[i] - offsets[i - 1];
                    var f = span > 0f ? (t - offsets[i - 1]) / span : 1f;
                    return Vector4.Lerp(colors[i - 1], colors[i], f);
                }
            }
            return colors[last];
        }

        private static void SortStops(IReadOnlyList<GradientStop> stops, out float[] offsets, out Vector4[] colors)
        {
            if (stops.Count == 0)
            {
                offsets = [0f];
                colors = [Vector4.Zero];
                return;
            }
            var sorted = new GradientStop[stops.Count];
            for (var i = 0; i < sorted.Length; i++)
            {
                sorted[i] = stops[i];
            }
            // Stable by offset, so two stops at one offset make a hard edge in the order they were given.
            var order = new int[sorted.Length];
            for (var i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }
            Array.Sort(order, (x, y) => sorted[x].Offset != sorted[y].Offset ? sorted[x].Offset.CompareTo(sorted[y].Offset) : x.CompareTo(y));
            offsets = new float[sorted.Length];
            colors = new Vector4[sorted.Length];
            for (var i = 0; i < order.Length; i++)
            {
                offsets[i] = sorted[order[i]].Offset;
                colors[i] = Premultiply(sorted[order[i]].Color);
            }
        }
    }
}
