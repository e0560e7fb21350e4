using Raylib_cs;
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class RegionOpacityTests
{
    [Fact]
    public void Only_a_picture_with_no_see_through_pixel_is_opaque()
    {
        // A 4 × 3 sheet: the 2 × 2 block at (1, 0) is solid, the pixel to its right is not.
        var pixels = new byte[4 * 3 * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        pixels[((1 * 4) + 3) * 4 + 3] = 254;

        Assert.True(RegionOpacity.IsOpaque(pixels, 4, new Rectangle(1, 0, 2, 2)));
        Assert.False(RegionOpacity.IsOpaque(pixels, 4, new Rectangle(1, 0, 3, 2)));
        Assert.False(RegionOpacity.IsOpaque(pixels, 4, new Rectangle(1, 0, 0, 2)));
    }

    [Fact]
    public void A_mostly_clear_picture_is_split_around_its_widest_clear_band()
    {
        // 400 × 300: a block at the left (x 10–59, y 100–199), a speck at the right (x 350, y 20), the rest clear.
        const int width = 400;
        var pixels = new byte[width * 300 * 4];
        for (var y = 100; y < 200; y++)
        {
            for (var x = 10; x < 60; x++)
            {
                pixels[((y * width) + x) * 4 + 3] = 255;
            }
        }
        // Colour without alpha still counts: it would add light.
        pixels[((20 * width) + 350) * 4] = 9;

        var parts = RegionOpacity.ContentParts(pixels, width, new Rectangle(0, 0, width, 300));

        Assert.Equal([new Rectangle(10, 100, 50, 100), new Rectangle(350, 20, 1, 1)], parts);
    }

    [Fact]
    public void A_picture_that_paints_most_of_itself_or_is_small_is_drawn_whole()
    {
        const int width = 300;
        var pixels = new byte[width * 300 * 4];
        for (var i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }

        Assert.Null(RegionOpacity.ContentParts(pixels, width, new Rectangle(0, 0, width, 300)));
        Assert.Null(RegionOpacity.ContentParts(new byte[100 * 100 * 4], 100, new Rectangle(0, 0, 100, 100)));
    }
}
