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

    public static AtlasSheet[] Pack(IReadOnlyList<(int Width, int Height)> sizes, byte[][] pixels)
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
                // Too large to share: a sheet of its own, exactly its size.
                sheets.Add(new AtlasSheet(width, height, pixels[index], [index], [new Rectangle(0, 0, width, height)]));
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
                sheets.Add(Fill(placed, usedHeight, sizes, pixels));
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
            sheets.Add(Fill(placed, usedHeight, sizes, pixels));
        }
        return [.. sheets];
    }

    private static AtlasSheet Fill(List<(int Index, int X, int Y)> placed, int usedHeight, IReadOnlyList<(int Width, int Height)> sizes, byte[][] pixels)
    {
        // Only as tall as the shelves used, so a small batch does not upload a mostly empty sheet.
        var sheetHeight = Math.Max(1, usedHeight);
        var sheet = new byte[SheetSize * sheetHeight * 4];
        var entries = new int[placed.Count];
        var regions = new Rectangle[placed.Count];
        for (var i = 0; i < placed.Count; i++)
        {
            var (index, left, top) = placed[i];
            var (width, height) = sizes[index];
            Copy(pixels[index], width, height, sheet, left, top);
            entries[i] = index;
            regions[i] = new Rectangle(left, top, width, height);
        }
        return new AtlasSheet(SheetSize, sheetHeight, sheet, entries, regions);
    }

    /// <summary>Copies a picture into the sheet, framed by one more copy of its outermost rows and columns.</summary>
    private static void Copy(byte[] source, int width, int height, byte[] sheet, int left, int top)
    {
        var rowBytes = width * 4;
        for (var row = -1; row <= height; row++)
        {
            var from = Math.Clamp(row, 0, height - 1) * rowBytes;
            var to = ((top + row) * SheetSize + left) * 4;
            source.AsSpan(from, rowBytes).CopyTo(sheet.AsSpan(to, rowBytes));
            source.AsSpan(from, 4).CopyTo(sheet.AsSpan(to - 4, 4));
            source.AsSpan(from + rowBytes - 4, 4).CopyTo(sheet.AsSpan(to + rowBytes, 4));
        }
    }
}
