using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Whether a picture in a sheet of RGBA pixels has no see-through pixel at all.</summary>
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
}
