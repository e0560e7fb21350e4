using Raylib_cs;
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class RowColorsTests
{
    private const int SheetWidth = 5;

    [Fact]
    public void A_picture_whose_rows_are_each_one_colour_gives_those_colours_top_row_first()
    {
        // A 5 × 3 sheet; the picture is the 3 × 3 block at (1, 0), one colour a row; the sheet's other columns differ.
        var pixels = Sheet(3, (x, y) => x is 0 or 4 ? [9, 9, 9, 9] : [(byte)(10 * y), 20, 30, (byte)(200 + y)]);

        var rows = RowColors.Of(pixels, SheetWidth, new Rectangle(1, 0, 3, 3));

        Assert.Equal([new Color(0, 20, 30, 200), new Color(10, 20, 30, 201), new Color(20, 20, 30, 202)], rows);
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
    public void A_strip_holds_the_end_rows_to_the_edges_and_blends_between_row_centres()
    {
        // Four rows drawn 40 pixels high from y 100: each row's centre lies 5 pixels into its 10.
        (float, int)[] expected = [(100f, 0), (105f, 0), (115f, 1), (125f, 2), (135f, 3), (140f, 3)];

        var stops = Enumerable.Range(0, 6).Select(stop => RowColors.Stop(stop, 4, 100f, 40f)).ToArray();

        Assert.Equal(expected, stops);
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
