using Raylib_cs;
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class OpaqueCoversTests
{
    private static readonly PixelRect window = new(0, 0, 540, 960);

    [Fact]
    public void A_later_cover_hides_what_lies_under_it_and_an_earlier_one_does_not()
    {
        var covers = new OpaqueCovers();
        covers.Add(3, new PixelRect(-10, -10, 600, 1000));

        Assert.True(covers.Visible(2, window).IsEmpty);
        Assert.Equal(window, covers.Visible(3, window));
        Assert.Equal(window, covers.Visible(5, window));
    }

    [Fact]
    public void Two_stacked_covers_leave_only_the_seam_between_them()
    {
        var covers = new OpaqueCovers();
        covers.Add(1, new PixelRect(-20, 400, 560, 1200));
        covers.Add(2, new PixelRect(-20, -300, 560, 396));

        Assert.Equal(new PixelRect(0, 396, 540, 400), covers.Visible(0, window));
    }

    [Theory]
    [InlineData(10, 0, 530, 960, 0, 0, 540, 960)]     // would leave columns on both sides: not a rectangle
    [InlineData(10, 0, 540, 960, 0, 0, 10, 960)]      // all but a column at the left
    [InlineData(100, 200, 400, 600, 0, 0, 540, 960)] // inside: a hole, not an edge
    [InlineData(0, 0, 200, 960, 200, 0, 540, 960)]   // a full-height column at the left
    [InlineData(300, -5, 600, 965, 0, 0, 300, 960)]  // a full-height column at the right
    [InlineData(0, 700, 540, 960, 0, 0, 540, 700)]   // the bottom
    public void A_cover_cuts_only_an_edge_it_spans(int left, int top, int right, int bottom,
        int visibleLeft, int visibleTop, int visibleRight, int visibleBottom)
    {
        var covers = new OpaqueCovers();
        covers.Add(1, new PixelRect(left, top, right, bottom));

        Assert.Equal(new PixelRect(visibleLeft, visibleTop, visibleRight, visibleBottom), covers.Visible(0, window));
    }

    [Fact]
    public void Cutting_by_one_cover_lets_another_hide_the_rest()
    {
        var covers = new OpaqueCovers();
        // Neither spans the window alone; the column first, then the band that spans what is left.
        covers.Add(1, new PixelRect(0, 300, 540, 960));
        covers.Add(2, new PixelRect(0, 0, 200, 960));
        covers.Add(3, new PixelRect(200, 0, 540, 300));

        Assert.True(covers.Visible(0, window).IsEmpty);
        Assert.Equal(new PixelRect(200, 300, 540, 960), covers.Visible(1, window));
    }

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
