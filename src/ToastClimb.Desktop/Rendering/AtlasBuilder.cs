using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Packs rasterized pictures into a few large sheets, so a frame binds a handful of textures instead of
/// one per sprite and the draw calls batch. Pictures are packed tallest first, each as high up as it fits
/// (<see cref="Skyline"/>), and a sheet is only as large as what it holds. Each is framed by a
/// copy of its own edge pixels and a clear gap, so bilinear filtering at its edge reads what clamping a
/// texture of its own would have read, never a neighbour.
/// </summary>
public static class AtlasBuilder
{
    public const int SheetSize = 2048;

    /// <summary>The copied edge plus the clear gap, on every side of a picture.</summary>
    private const int Padding = 2;

    /// <summary>Lays the pictures of <paramref name="sizes"/> out on sheets; <see cref="Draw"/> then paints each sheet.</summary>
    public static AtlasSheet[] Layout(IReadOnlyList<(int Width, int Height)> sizes)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height)
            : sizes[a].Width != sizes[b].Width ? sizes[b].Width.CompareTo(sizes[a].Width) : a.CompareTo(b));
        var square = Pack(sizes, order, PackingWidth(sizes));
        // A few large pictures can miss the squarer shape: then a wider one binds fewer textures.
        var wide = Pack(sizes, order, SheetSize);
        return wide.Length < square.Length ? wide : square;
    }

    private static AtlasSheet[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int width)
    {
        var sheets = new List<AtlasSheet>();
        var placed = new List<(int Index, int X, int Y)>();
        var skyline = new Skyline(width, SheetSize);
        foreach (var index in order)
        {
            var (wide, high) = sizes[index];
            if (wide + 2 * Padding > SheetSize || high + 2 * Padding > SheetSize)
            {
                sheets.Add(new AtlasSheet(wide, high, [index], [new Rectangle(0, 0, wide, high)], IsShared: false));
                continue;
            }
            if (!skyline.TryPlace(wide + 2 * Padding, high + 2 * Padding, out var x, out var y))
            {
                sheets.Add(Shared(placed, sizes));
                placed.Clear();
                skyline = new Skyline(width, SheetSize);
                skyline.TryPlace(wide + 2 * Padding, high + 2 * Padding, out x, out y);
            }
            placed.Add((index, x + Padding, y + Padding));
        }
        if (placed.Count > 0)
        {
            sheets.Add(Shared(placed, sizes));
        }
        return [.. sheets];
    }

    /// <summary>
    /// How wide the sheets are packed: about square for a batch that fits on one, so it is not a long strip,
    /// and never narrower than its widest picture.
    /// </summary>
    private static int PackingWidth(IReadOnlyList<(int Width, int Height)> sizes)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Count; i++)
        {
            var (wide, high) = (sizes[i].Width + 2 * Padding, sizes[i].Height + 2 * Padding);
            if (wide <= SheetSize && high <= SheetSize)
            {
                area += (long)wide * high;
                widest = Math.Max(widest, wide);
            }
        }
        // A tenth more than the pictures' area: the packing never fills a sheet whole.
        var square = (int)Math.Ceiling(Math.Sqrt(area * 1.1));
        return Math.Clamp(square, widest, SheetSize);
    }

    /// <summary>
    /// The pixels of <paramref name="sheet"/>: a lone picture's own, or the shared sheet painted into
    /// <paramref name="buffer"/>, which one batch reuses for all its sheets so only one exists at a time.
    /// </summary>
    public static ReadOnlySpan<byte> Draw(AtlasSheet sheet, IReadOnlyList<(int Width, int Height)> sizes, byte[][] pixels, byte[] buffer)
    {
        if (!sheet.IsShared)
        {
            return pixels[sheet.Entries[0]];
        }
        var target = buffer.AsSpan(0, sheet.Width * sheet.Height * 4);
        target.Clear();
        for (var i = 0; i < sheet.Entries.Length; i++)
        {
            var index = sheet.Entries[i];
            var (width, height) = sizes[index];
            Copy(pixels[index], width, height, target, sheet.Width, (int)sheet.Regions[i].X, (int)sheet.Regions[i].Y);
        }
        return target;
    }

    /// <summary>
    /// Frames every picture already in place on the shared <paramref name="sheet"/> with one more copy of its
    /// outermost rows and columns, as <see cref="Draw"/> does.
    /// </summary>
    public static void FrameEdges(AtlasSheet sheet, Span<byte> target)
    {
        var stride = sheet.Width * 4;
        for (var i = 0; i < sheet.Regions.Length; i++)
        {
            var region = sheet.Regions[i];
            var (left, top, width, height) = ((int)region.X, (int)region.Y, (int)region.Width, (int)region.Height);
            var rowBytes = width * 4;
            var first = top * stride + left * 4;
            var last = first + (height - 1) * stride;
            target.Slice(first, rowBytes).CopyTo(target.Slice(first - stride, rowBytes));
            target.Slice(last, rowBytes).CopyTo(target.Slice(last + stride, rowBytes));
            for (var row = -1; row <= height; row++)
            {
                var at = first + row * stride;
                target.Slice(at, 4).CopyTo(target.Slice(at - 4, 4));
                target.Slice(at + rowBytes - 4, 4).CopyTo(target.Slice(at + rowBytes, 4));
            }
        }
    }

    /// <summary>The pixels of the picture at <paramref name="origin"/> on a sheet <paramref name="sheetWidth"/> wide, as a picture of their own.</summary>
    public static byte[] CopyOut(ReadOnlySpan<byte> sheet, int sheetWidth, (int X, int Y) origin, int width, int height)
    {
        var rowBytes = width * 4;
        var pixels = new byte[rowBytes * height];
        for (var row = 0; row < height; row++)
        {
            sheet.Slice(((origin.Y + row) * sheetWidth + origin.X) * 4, rowBytes).CopyTo(pixels.AsSpan(row * rowBytes));
        }
        return pixels;
    }

    /// <summary>A buffer large enough for the largest shared sheet of <paramref name="sheets"/>.</summary>
    public static byte[] BufferFor(AtlasSheet[] sheets) => new byte[LargestSharedSheet(sheets)];

    /// <summary>The bytes of the largest shared sheet of <paramref name="sheets"/>, none when all stand alone.</summary>
    public static int LargestSharedSheet(AtlasSheet[] sheets)
    {
        var length = 0;
        for (var i = 0; i < sheets.Length; i++)
        {
            if (sheets[i].IsShared)
            {
                length = Math.Max(length, sheets[i].Width * sheets[i].Height * 4);
            }
        }
        return length;
    }

    private static AtlasSheet Shared(List<(int Index, int X, int Y)> placed, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var entries = new int[placed.Count];
        var regions = new Rectangle[placed.Count];
        int width = 1, height = 1;
        for (var i = 0; i < placed.Count; i++)
        {
            var (index, left, top) = placed[i];
            entries[i] = index;
            regions[i] = new Rectangle(left, top, sizes[index].Width, sizes[index].Height);
            width = Math.Max(width, left + sizes[index].Width + Padding);
            height = Math.Max(height, top + sizes[index].Height + Padding);
        }
        // Only as large as the pictures on it, so a small batch does not upload a mostly empty sheet.
        return new AtlasSheet(width, height, entries, regions, IsShared: true);
    }

    /// <summary>Copies a picture into the sheet, framed by one more copy of its outermost rows and columns.</summary>
    private static void Copy(byte[] source, int width, int height, Span<byte> sheet, int sheetWidth, int left, int top)
    {
        var rowBytes = width * 4;
        for (var row = -1; row <= height; row++)
        {
            var from = Math.Clamp(row, 0, height - 1) * rowBytes;
            var to = ((top + row) * sheetWidth + left) * 4;
            source.AsSpan(from, rowBytes).CopyTo(sheet.Slice(to, rowBytes));
            source.AsSpan(from, 4).CopyTo(sheet.Slice(to - 4, 4));
            source.AsSpan(from + rowBytes - 4, 4).CopyTo(sheet.Slice(to + rowBytes, 4));
        }
    }
}
