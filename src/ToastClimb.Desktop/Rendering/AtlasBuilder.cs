using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Packs rasterized pictures into a few large sheets, so a frame binds a handful of textures instead of
/// one per sprite and the draw calls batch. Pictures go onto shelves, tallest first. Each is framed by a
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
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        var sheets = new List<AtlasSheet>();
        var placed = new List<(int Index, int X, int Y)>();
        int x = 0, y = 0, shelfHeight = 0, usedHeight = 0;
        foreach (var index in order)
        {
            var (width, height) = sizes[index];
            if (width + 2 * Padding > SheetSize || height + 2 * Padding > SheetSize)
            {
                sheets.Add(new AtlasSheet(width, height, [index], [new Rectangle(0, 0, width, height)], IsShared: false));
                continue;
            }
            if (x + width + 2 * Padding > SheetSize)
            {
                x = 0;
                y += shelfHeight;
                shelfHeight = 0;
            }
            if (y + height + 2 * Padding > SheetSize)
            {
                sheets.Add(Shared(placed, usedHeight, sizes));
                placed.Clear();
                x = y = shelfHeight = 0;
            }
            placed.Add((index, x + Padding, y + Padding));
            x += width + 2 * Padding;
            shelfHeight = Math.Max(shelfHeight, height + 2 * Padding);
            usedHeight = y + shelfHeight;
        }
        if (placed.Count > 0)
        {
            sheets.Add(Shared(placed, usedHeight, sizes));
        }
        return [.. sheets];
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
            Copy(pixels[index], width, height, target, (int)sheet.Regions[i].X, (int)sheet.Regions[i].Y);
        }
        return target;
    }

    /// <summary>A buffer large enough for the largest shared sheet of <paramref name="sheets"/>.</summary>
    public static byte[] BufferFor(AtlasSheet[] sheets)
    {
        var length = 0;
        for (var i = 0; i < sheets.Length; i++)
        {
            if (sheets[i].IsShared)
            {
                length = Math.Max(length, sheets[i].Width * sheets[i].Height * 4);
            }
        }
        return new byte[length];
    }

    private static AtlasSheet Shared(List<(int Index, int X, int Y)> placed, int usedHeight, IReadOnlyList<(int Width, int Height)> sizes)
    {
        var entries = new int[placed.Count];
        var regions = new Rectangle[placed.Count];
        for (var i = 0; i < placed.Count; i++)
        {
            var (index, left, top) = placed[i];
            entries[i] = index;
            regions[i] = new Rectangle(left, top, sizes[index].Width, sizes[index].Height);
        }
        // Only as tall as the shelves used, so a small batch does not upload a mostly empty sheet.
        return new AtlasSheet(SheetSize, Math.Max(1, usedHeight), entries, regions, IsShared: true);
    }

    /// <summary>Copies a picture into the sheet, framed by one more copy of its outermost rows and columns.</summary>
    private static void Copy(byte[] source, int width, int height, Span<byte> sheet, int left, int top)
    {
        var rowBytes = width * 4;
        for (var row = -1; row <= height; row++)
        {
            var from = Math.Clamp(row, 0, height - 1) * rowBytes;
            var to = ((top + row) * SheetSize + left) * 4;
            source.AsSpan(from, rowBytes).CopyTo(sheet.Slice(to, rowBytes));
            source.AsSpan(from, 4).CopyTo(sheet.Slice(to - 4, 4));
            source.AsSpan(from + rowBytes - 4, 4).CopyTo(sheet.Slice(to + rowBytes, 4));
        }
    }
}
