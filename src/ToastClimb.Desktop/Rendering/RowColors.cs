using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Pictures whose every row is one colour (a soft vertical gradient). Such a picture filtered from its
/// texture is exactly its rows' colours blended from one row's centre to the next, held beyond the first
/// and last centres (the sheet repeats a picture's edge pixels), which vertex colours paint without
/// reading a texture: under a software driver that halves what each of its pixels costs.
/// </summary>
public static class RowColors
{
    /// <summary>More rows than this are drawn from the texture: the strip of quads would grow past what it saves.</summary>
    public const int MaximumRows = 512;

    /// <summary>The premultiplied colour of each row of <paramref name="region"/>, top row first; null unless every row is one colour.</summary>
    public static Color[]? Of(ReadOnlySpan<byte> pixels, int sheetWidth, Rectangle region)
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
        return rows;
    }

    /// <summary>
    /// The <paramref name="stop"/>th of the <c>rowCount + 2</c> heights where the strip's colour is a row's own,
    /// for a picture drawn <paramref name="height"/> pixels high from <paramref name="top"/>: its top edge, each
    /// row's centre, its bottom edge; and the row whose colour holds there.
    /// </summary>
    public static (float Y, int Row) Stop(int stop, int rowCount, float top, float height)
    {
        if (stop <= 0)
        {
            return (top, 0);
        }
        if (stop > rowCount)
        {
            return (top + height, rowCount - 1);
        }
        return (top + ((stop - 0.5f) * height / rowCount), stop - 1);
    }
}
