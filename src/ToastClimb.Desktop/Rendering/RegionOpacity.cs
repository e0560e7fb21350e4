using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Which pixels of a picture in a sheet of RGBA pixels are see-through.</summary>
public static class RegionOpacity
{
    public static bool IsOpaque(ReadOnlySpan<byte> pixels, int sheetWidth, Rectangle region)
    {
        var left = (int)region.X;
        var width = (int)region.Width;
        var top = (int)region.Y;
        var bottom = top + (int)region.Height;
        if (width <= 0 || bottom <= top)
        {
            return false;
        }
        for (var y = top; y < bottom; y++)
        {
            var row = pixels.Slice(((y * sheetWidth) + left) * 4, width * 4);
            for (var x = 3; x < row.Length; x += 4)
            {
                if (row[x] != 255)
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// Where a large picture that is mostly clear paints anything, relative to its region: the content left
    /// and right of its widest clear column band, each trimmed to the rows it reaches; null when those would
    /// not spare a good part of its area.
    /// </summary>
    public static Rectangle[]? ContentParts(ReadOnlySpan<byte> pixels, int sheetWidth, Rectangle region)
    {
        var left = (int)region.X;
        var top = (int)region.Y;
        var width = (int)region.Width;
        var height = (int)region.Height;
        if (width * height < MinimumArea)
        {
            return null;
        }
        Span<int> firstRow = width <= 4096 ? stackalloc int[width] : new int[width];
        Span<int> lastRow = width <= 4096 ? stackalloc int[width] : new int[width];
        firstRow.Fill(int.MaxValue);
        lastRow.Fill(-1);
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((((top + y) * sheetWidth) + left) * 4, width * 4);
            for (var x = 0; x < width; x++)
            {
                // Clear means all four bytes: a premultiplied texel with colour but no alpha still adds light.
                if ((row[x * 4] | row[(x * 4) + 1] | row[(x * 4) + 2] | row[(x * 4) + 3]) != 0)
                {
                    firstRow[x] = Math.Min(firstRow[x], y);
                    lastRow[x] = y;
                }
            }
        }
        // The widest run of clear columns with content on both sides splits the picture in two.
        var (gapStart, gapEnd) = (0, 0);
        var runStart = -1;
        for (var x = 0; x < width; x++)
        {
            if (lastRow[x] < 0)
            {
                runStart = runStart < 0 ? x : runStart;
            }
            else if (runStart >= 0)
            {
                if (runStart > 0 && x - runStart > gapEnd - gapStart)
                {
                    (gapStart, gapEnd) = (runStart, x);
                }
                runStart = -1;
            }
        }
        var parts = gapEnd > gapStart
            ? new[] { Bounds(firstRow, lastRow, 0, gapStart), Bounds(firstRow, lastRow, gapEnd, width) }
            : [Bounds(firstRow, lastRow, 0, width)];
        var kept = 0f;
        foreach (var part in parts)
        {
            kept += part.Width * part.Height;
        }
        return kept <= width * height * 0.75f ? parts : null;
    }

    /// <summary>Pictures smaller than this are cheap to fill whole.</summary>
    private const int MinimumArea = 256 * 256;

    /// <summary>The rectangle holding the content of columns <paramref name="from"/> to <paramref name="to"/>; empty when they are clear.</summary>
    private static Rectangle Bounds(ReadOnlySpan<int> firstRow, ReadOnlySpan<int> lastRow, int from, int to)
    {
        int left = int.MaxValue, right = -1, top = int.MaxValue, bottom = -1;
        for (var x = from; x < to; x++)
        {
            if (lastRow[x] >= 0)
            {
                left = Math.Min(left, x);
                right = x;
                top = Math.Min(top, firstRow[x]);
                bottom = Math.Max(bottom, lastRow[x]);
            }
        }
        return right < 0 ? default : new Rectangle(left, top, right - left + 1, bottom - top + 1);
    }
}
