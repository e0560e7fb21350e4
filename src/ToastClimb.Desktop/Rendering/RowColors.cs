using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Pictures whose every row is one colour (a soft vertical gradient). Such a picture filtered from its
/// texture is its rows' colours blended from one row's centre to the next, held beyond the first and last
/// centres (the sheet repeats a picture's edge pixels), which vertex colours paint without reading a
/// texture. Rows that lie on the straight blend of their neighbours are left out, so a linear gradient is
/// a quad or two: a software driver fills a large quad much faster than many thin ones.
/// </summary>
public static class RowColors
{
    /// <summary>More rows than this are drawn from the texture.</summary>
    public const int MaximumRows = 512;

    /// <summary>How far, per channel, a left-out row may be from the blend that replaces it: filtering rounds as much.</summary>
    private const int Tolerance = 1;

    /// <summary>
    /// The rows a strip needs (the first, the last, and each where the blend bends), top row first, with their
    /// premultiplied colours; null unless every row of <paramref name="region"/> is one colour.
    /// </summary>
    public static (int Row, Color Color)[]? Of(ReadOnlySpan<byte> pixels, int sheetWidth, Rectangle region)
    {
        var left = (int)region.X;
        var top = (int)region.Y;
        var width = (int)region.Width;
        var height = (int)region.Height;
        if (width < 2 || height < 1 || height > MaximumRows)
        {
            return null;
        }
        var rows = new Color[height];
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice((((top + y) * sheetWidth) + left) * 4, width * 4);
            var first = row[..4];
            for (var x = 4; x < row.Length; x += 4)
            {
                if (!row.Slice(x, 4).SequenceEqual(first))
                {
                    return null;
                }
            }
            rows[y] = new Color(first[0], first[1], first[2], first[3]);
        }
        return KeyRows(rows);
    }

    /// <summary>Where row <paramref name="row"/>'s centre lies in a picture of <paramref name="rowCount"/> rows drawn <paramref name="height"/> pixels high from <paramref name="top"/>.</summary>
    public static float Centre(int row, int rowCount, float top, float height) => top + ((row + 0.5f) * height / rowCount);

    private static (int Row, Color Color)[] KeyRows(Color[] rows)
    {
        var kept = new List<(int, Color)> { (0, rows[0]) };
        var anchor = 0;
        while (anchor < rows.Length - 1)
        {
            var end = anchor + 1;
            while (end + 1 < rows.Length && OnBlend(rows, anchor, end + 1))
            {
                end++;
            }
            kept.Add((end, rows[end]));
            anchor = end;
        }
        return [.. kept];
    }

    /// <summary>Whether every row between <paramref name="from"/> and <paramref name="to"/> is their straight blend.</summary>
    private static bool OnBlend(Color[] rows, int from, int to)
    {
        var a = rows[from];
        var b = rows[to];
        for (var i = from + 1; i < to; i++)
        {
            var t = (float)(i - from) / (to - from);
            var c = rows[i];
            if (Off(a.R, b.R, c.R, t) || Off(a.G, b.G, c.G, t) || Off(a.B, b.B, c.B, t) || Off(a.A, b.A, c.A, t))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Off(byte from, byte to, byte actual, float t) => MathF.Abs(from + ((to - from) * t) - actual) > Tolerance;
}
