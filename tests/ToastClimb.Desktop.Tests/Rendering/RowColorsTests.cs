using Raylib_cs;
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class RowColorsTests
{
    private const int SheetWidth = 5;

    [Fact]
    public void A_picture_of_one_colour_rows_keeps_its_end_rows_and_the_rows_where_the_blend_bends()
    {
        // A 5 × 6 sheet; the picture is the 3 × 6 block at (1, 0): alpha rises by 10 a row to row 3, then by 40.
        // The other columns differ, and row 1 is a rounding off the straight blend, which is left out too.
        byte[] alpha = [0, 11, 20, 30, 70, 110];
        var pixels = Sheet(6, (x, y) => x is 0 or 4 ? [9, 9, 9, 9] : [0, 0, 0, alpha[y]]);

        var rows = RowColors.Of(pixels, SheetWidth, new Rectangle(1, 0, 3, 6));

        Assert.NotNull(rows);
        Assert.Equal([(0, new Color(0, 0, 0, 0)), (3, new Color(0, 0, 0, 30)), (5, new Color(0, 0, 0, 110))], rows);
    }

    [Theory]
    [InlineData(3, 1, "one byte of one pixel differs")]
    [InlineData(1, 3, "a column alone has nothing to spare")]
    [InlineData(0, 3, "an empty picture")]
    public void A_picture_is_drawn_from_its_texture_unless_it_is_rows_of_one_colour(int width, int changedX, string why)
    {
        var pixels = Sheet(3, (x, y) => [50, 60, 70, 255]);
        if (changedX < 3)
        {
            pixels[(((1 * SheetWidth) + 1 + changedX) * 4) + 2] = 71;
        }

        Assert.True(RowColors.Of(pixels, SheetWidth, new Rectangle(1, 0, width, 3)) is null, why);
    }

    [Fact]
    public void A_rows_colour_is_its_own_at_its_centre()
    {
        // Four rows drawn 40 pixels high from y 100: each row's centre lies 5 pixels into its 10.
        float[] centres = [RowColors.Centre(0, 4, 100f, 40f), RowColors.Centre(3, 4, 100f, 40f)];

        Assert.Equal([105f, 135f], centres);
    }

    private static byte[] Sheet(int height, Func<int, int, byte[]> pixel)
    {
        var pixels = new byte[SheetWidth * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < SheetWidth; x++)
            {
                pixel(x, y).CopyTo(pixels, ((y * SheetWidth) + x) * 4);
            }
        }
        return pixels;
    }
}
