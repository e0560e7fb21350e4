/*
 * Paints small vector pictures with ArtRasterizer and checks chosen pixels of the returned bytes.
 * Shapes are placed in canvas units with y pointing up, while the bytes run row by row from the
 * top, so on a canvas of height h the unit above y lands in row h - 1 - y. At reads one pixel as
 * four premultiplied bytes. Most probes lie well inside or outside a shape, where smoothing cannot
 * change them; edges and gradients are checked against ranges instead.
 */
using System.Numerics;
using ToastClimb.Desktop.Rendering;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class ArtRasterizerTests
{
    private static readonly Color red = new(1f, 0f, 0f);
    private static readonly Color blue = new(0f, 0f, 1f);

    /// <summary>Pixel at column x, row y counted from the top, as premultiplied RGBA bytes.</summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] pixels, int width, int x, int y)
    {
        // Rows follow each other without padding, four bytes a pixel: in a picture 10 wide, x 5
        // and y 9 give (9 * 10 + 5) * 4 = 380. The width must be that of the painted picture, or
        // the wrong pixel is read.
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void Circle_covers_its_inside_leaves_its_outside_clear_and_blends_its_edge()
    {
        // The right rim lies at 20 + 10.5 = 30.5, in the middle of column 30. Column 27 is
        // therefore wholly inside and column 32 wholly outside, while column 30 is about half
        // covered.
        var art = new VectorArt(40, 40).Add(new CircleShape(new Vector2(20, 20), 10.5f) { Fill = new SolidFill(red) });
        var pixels = ArtRasterizer.Rasterize(art, 40, 40);

        Assert.Equal((255, 0, 0, 255), At(pixels, 40, 20, 20));
        Assert.Equal((255, 0, 0, 255), At(pixels, 40, 27, 20));
        Assert.Equal((0, 0, 0, 0), At(pixels, 40, 2, 2));
        Assert.Equal((0, 0, 0, 0), At(pixels, 40, 32, 20));
        // The pixel straddling the rim is partly covered, and premultiplied: red never exceeds alpha.
        var edge = At(pixels, 40, 30, 20);
        Assert.InRange(edge.A, 40, 215);
        Assert.Equal(edge.A, edge.R);
    }

    [Fact]
    public void Art_is_painted_with_y_up_so_the_bottom_of_the_canvas_is_the_last_row()
    {
        // The rectangle covers canvas y 0 to 3, which is rows 7 to 9 of the picture.
        var art = new VectorArt(10, 10).Add(new RectangleShape(0, 0, 10, 3) { Fill = new SolidFill(red) });
        var pixels = ArtRasterizer.Rasterize(art, 10, 10);

        Assert.Equal(255, At(pixels, 10, 5, 9).A);
        Assert.Equal(0, At(pixels, 10, 5, 0).A);
    }

    /// <summary>
    /// Angle 0 runs from left to right and 90 from bottom to top, so the second case starts near
    /// the last row, 98, and ends near the first, 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 5, 98, 5)]
    [InlineData(90f, 5, 98, 5, 1)]
    public void Linear_gradient_runs_from_first_to_last_stop_along_its_angle(float angle, int startX, int startY, int endX, int endY)
    {
        var art = new VectorArt(100, 100).Add(new RectangleShape(0, 0, 100, 100) { Fill = new LinearGradientFill(red, blue, angle) });
        var pixels = ArtRasterizer.Rasterize(art, 100, 100);

        var start = At(pixels, 100, startX, startY);
        var end = At(pixels, 100, endX, endY);
        Assert.True(start.R > 245 && start.B < 10, $"start {start}");
        Assert.True(end.B > 245 && end.R < 10, $"end {end}");
        var middle = At(pixels, 100, 50, 50);
        // Halfway along, each colour contributes about half of 255, near 128; the range allows for
        // the pixel's own offset and rounding.
        Assert.InRange(middle.R, 110, 145);
        Assert.InRange(middle.B, 110, 145);
    }

    [Fact]
    public void Radial_gradient_is_inner_colour_at_the_centre_and_outer_at_the_rim()
    {
        var art = new VectorArt(100, 100).Add(new CircleShape(new Vector2(50, 50), 50) { Fill = new RadialGradientFill(red, blue) });
        var pixels = ArtRasterizer.Rasterize(art, 100, 100);

        Assert.True(At(pixels, 100, 50, 50).R > 245);
        // Row 2 is about 47.5 units from the centre, 95% of the radius, so some 5% of the red,
        // about 13, is still mixed in.
        var rim = At(pixels, 100, 50, 2);
        Assert.True(rim.B > 230 && rim.R < 25, $"rim {rim}");
    }

    [Fact]
    public void Outline_is_centred_on_the_edge_in_its_own_colour_over_the_fill()
    {
        var art = new VectorArt(60, 60).Add(new RectangleShape(10, 10, 40, 40)
        {
            Fill = new SolidFill(red),
            Outline = new ArtOutline(blue, 6f),
        });
        var pixels = ArtRasterizer.Rasterize(art, 60, 60);

        // An outline 6 wide reaches 3 to either side of the edge at x 10, covering columns 7 to
        // 12. Column 10 lies inside the rectangle and is still blue, so the outline is painted
        // after the fill; column 8 lies outside it.
        Assert.Equal((0, 0, 255, 255), At(pixels, 60, 10, 30));
        Assert.Equal((0, 0, 255, 255), At(pixels, 60, 8, 30));
        Assert.Equal((255, 0, 0, 255), At(pixels, 60, 30, 30));
        Assert.Equal((0, 0, 0, 0), At(pixels, 60, 4, 30));
    }

    [Fact]
    public void Half_opaque_shape_composites_over_the_one_below_with_premultiplied_alpha()
    {
        var art = new VectorArt(10, 10)
            .Add(new RectangleShape(0, 0, 10, 10) { Fill = new SolidFill(blue) })
            .Add(new RectangleShape(0, 0, 10, 10) { Fill = new SolidFill(red), Opacity = 0.5f });
        var overBlue = At(ArtRasterizer.Rasterize(art, 10, 10), 10, 5, 5);
        // Half of the red is 127.5, rounded to 128, and the blue below keeps the other half. Alpha
        // stays 255 because the lower shape is opaque.
        Assert.Equal((128, 0, 128, 255), overBlue);

        // The colour's alpha and the shape's opacity multiply: 0.5 * 0.5 = 0.25, and 0.25 * 255
        // rounds to 64. Red equals alpha because it is premultiplied.
        var alone = new VectorArt(10, 10).Add(new RectangleShape(0, 0, 10, 10) { Fill = new SolidFill(red.WithAlpha(0.5f)), Opacity = 0.5f });
        Assert.Equal((64, 0, 0, 64), At(ArtRasterizer.Rasterize(alone, 10, 10), 10, 5, 5));
    }

    [Fact]
    public void Rotation_turns_the_shape_about_its_centre()
    {
        // A tall thin bar turned a quarter turn lies across the canvas instead.
        var bar = new RectangleShape(45, 10, 10, 80) { Fill = new SolidFill(red) };
        var upright = ArtRasterizer.Rasterize(new VectorArt(100, 100).Add(bar), 100, 100);
        // The with expression copies the bar, so the upright one is left unrotated. About its
        // centre at (50, 50) the copy covers x 10 to 90 and y 45 to 55.
        var turned = ArtRasterizer.Rasterize(new VectorArt(100, 100).Add(bar with { Rotation = 90f }), 100, 100);

        Assert.Equal(255, At(upright, 100, 50, 15).A);
        Assert.Equal(0, At(upright, 100, 15, 50).A);
        Assert.Equal(0, At(turned, 100, 50, 15).A);
        Assert.Equal(255, At(turned, 100, 15, 50).A);
    }

    [Fact]
    public void Shadow_is_painted_under_the_shape_at_its_offset()
    {
        // The shape fills columns 10 to 29 and rows 10 to 29. The offset also has y up, so -20
        // moves the shadow down, to columns 30 to 49 and rows 30 to 49. The last probe, column 45
        // and row 15, would be dark if only the sideways part of the offset were applied.
        var art = new VectorArt(60, 60).Add(new RectangleShape(10, 30, 20, 20)
        {
            Fill = new SolidFill(red),
            Shadow = new ArtShadow(Color.Black.WithAlpha(0.5f), new Vector2(20, -20)),
        });
        var pixels = ArtRasterizer.Rasterize(art, 60, 60);

        Assert.Equal((255, 0, 0, 255), At(pixels, 60, 20, 20));
        Assert.Equal((0, 0, 0, 128), At(pixels, 60, 40, 40));
        Assert.Equal(0, At(pixels, 60, 45, 15).A);
    }

    [Fact]
    public void Masked_shape_shows_only_inside_its_mask_and_union_fills_every_part()
    {
        var art = new VectorArt(100, 100)
            .Add(new MaskedShape(new CircleShape(new Vector2(0, 0), 60), new RectangleShape(20, 20, 60, 60)) { Fill = new SolidFill(red) })
            .Add(new UnionShape([new CircleShape(new Vector2(85, 85), 8), new CircleShape(new Vector2(85, 60), 8)]) { Fill = new SolidFill(blue) });
        var pixels = ArtRasterizer.Rasterize(art, 100, 100);

        // The first probe lies in both the circle and the rectangle. The second is in the circle
        // only and the third in the rectangle only, so the masked shape is where the two overlap.
        Assert.Equal(255, At(pixels, 100, 25, 75).R);
        Assert.Equal(0, At(pixels, 100, 10, 90).A);
        Assert.Equal(0, At(pixels, 100, 70, 30).A);
        // The union's circles are centred at y 85 and y 60 and do not touch; each centre, rows 15
        // and 40, must be filled.
        Assert.Equal(255, At(pixels, 100, 85, 15).B);
        Assert.Equal(255, At(pixels, 100, 85, 40).B);
    }

    [Fact]
    public void Art_is_stretched_to_the_requested_size()
    {
        // The canvas is scaled by 4 across and by 2 down, so the rectangle's right edge at x 5
        // falls at column 20, between the probes at 18 and 22.
        var art = new VectorArt(10, 10).Add(new RectangleShape(0, 0, 5, 10) { Fill = new SolidFill(red) });
        var pixels = ArtRasterizer.Rasterize(art, 40, 20);

        Assert.Equal(40 * 20 * 4, pixels.Length);
        Assert.Equal(255, At(pixels, 40, 18, 10).A);
        Assert.Equal(0, At(pixels, 40, 22, 10).A);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void Empty_output_size_is_refused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ArtRasterizer.Rasterize(new VectorArt(10, 10), width, height));

    [Fact]
    public void Pictures_painted_together_in_bands_match_each_painted_alone_and_keep_their_symmetry()
    {
        // The disc is centred at half the canvas height, so row y must equal row 74 - y. Its
        // radius of 30 is more than half the width, so the canvas also cuts it at both sides.
        var disc = new VectorArt(50, 75).Add(new CircleShape(new Vector2(25, 37.5f), 30) { Fill = new SolidFill(red), Outline = new ArtOutline(blue, 3) });
        var tiny = new VectorArt(3, 1).Add(new RectangleShape(0, 0, 3, 1) { Fill = new SolidFill(blue) });
        var tall = new VectorArt(10, 100).Add(new EllipseShape(new Vector2(5, 50), 4, 45) { Shadow = new ArtShadow(red, new Vector2(0, 0), 4) });

        // The results come back in the order of the pictures given, whatever their sizes; the tiny
        // one has a single row, the tall one 100.
        var together = ArtRasterizer.RasterizeAll([(disc, 50, 75), (tiny, 3, 1), (tall, 10, 100)]);

        Assert.Equal(ArtRasterizer.Rasterize(disc, 50, 75), together[0]);
        Assert.Equal(ArtRasterizer.Rasterize(tiny, 3, 1), together[1]);
        Assert.Equal(ArtRasterizer.Rasterize(tall, 10, 100), together[2]);
        // Rows mirrored about the middle are equal, so no band seam shifts or skips a row.
        for (var y = 0; y < 75; y++)
        {
            for (var x = 0; x < 50; x++)
            {
                Assert.Equal(At(together[0], 50, x, y), At(together[0], 50, x, 74 - y));
            }
        }
    }
}
