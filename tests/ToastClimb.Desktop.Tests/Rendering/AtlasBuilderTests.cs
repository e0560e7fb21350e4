/*
 * Checks how AtlasBuilder packs pictures onto sheets and copies their pixels there. Layout works
 * from the sizes alone, BufferFor supplies one buffer for the sheets it made, and Draw paints one
 * sheet into that buffer. As the buffer is reused, each drawn sheet is copied with ToArray before
 * the next Draw. Numbered pictures show whether a pixel came from the right place, while the
 * packing cases look only at sheet sizes and regions.
 */
using ToastClimb.Desktop.Rendering;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class AtlasBuilderTests
{
    /// <summary>A picture whose every pixel tells which picture and which pixel it is.</summary>
    private static byte[] Numbered(int picture, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            pixels[i * 4] = (byte)picture;
            // Column and row are stored plus one: in a picture 30 wide, pixel 31 is column 1, row
            // 1 and stores 2 and 2. The byte cast wraps, so pixels 256 columns or rows apart look
            // the same.
            pixels[i * 4 + 1] = (byte)(i % width + 1);
            pixels[i * 4 + 2] = (byte)(i / width + 1);
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    private static (byte, byte, byte, byte) At(byte[] pixels, int width, int x, int y)
    {
        var i = (y * width + x) * 4;
        return (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    [Fact]
    public void Pictures_share_sheets_framed_by_their_own_edges_and_an_oversized_one_keeps_its_own()
    {
        (int, int)[] sizes = [(30, 20), (700, 900), (5, 1), (AtlasBuilder.SheetSize, 10), (700, 900), (700, 900), (700, 900), (700, 900)];
        // Numbers start at 1, so the first picture's pixels differ from clear ones in the red byte
        // too.
        var pixels = sizes.Select((size, i) => Numbered(i + 1, size.Item1, size.Item2)).ToArray();

        var sheets = AtlasBuilder.Layout(sizes);
        // Dirty on purpose: a reused buffer must not leak one sheet's pixels into the next.
        var buffer = AtlasBuilder.BufferFor(sheets);
        buffer.AsSpan().Fill(0x55);

        Assert.Equal(3, sheets.Length);
        // Sorted together, the entries of the sheets are exactly 0 to 7, so no picture is lost or
        // placed twice.
        Assert.Equal(Enumerable.Range(0, sizes.Length), sheets.SelectMany(sheet => sheet.Entries).Order());
        // Picture 3 is as wide as a whole sheet, which leaves no room for a frame. It gets a sheet
        // that is not shared, and that sheet's bytes are the picture's own with nothing around
        // them.
        var alone = Assert.Single(sheets, sheet => sheet.Entries.Contains(3));
        Assert.False(alone.IsShared);
        Assert.Equal(pixels[3], AtlasBuilder.Draw(alone, sizes, pixels, buffer).ToArray());
        foreach (var sheet in sheets.Where(sheet => sheet != alone))
        {
            var drawn = AtlasBuilder.Draw(sheet, sizes, pixels, buffer).ToArray();
            Assert.Equal(sheet.Width * sheet.Height * 4, drawn.Length);
            for (var e = 0; e < sheet.Entries.Length; e++)
            {
                var (width, height) = sizes[sheet.Entries[e]];
                var region = sheet.Regions[e];
                Assert.Equal((width, height), ((int)region.Width, (int)region.Height));
                var (left, top) = ((int)region.X, (int)region.Y);
                // Both loops run one pixel beyond the picture on each side to take in its frame.
                // Clamping maps x -1 to column 0 and x equal to width to the last column, so the
                // frame must repeat the nearest edge pixel, corners included.
                for (var y = -1; y <= height; y++)
                {
                    for (var x = -1; x <= width; x++)
                    {
                        var inside = At(pixels[sheet.Entries[e]], width, Math.Clamp(x, 0, width - 1), Math.Clamp(y, 0, height - 1));
                        Assert.Equal(inside, At(drawn, sheet.Width, left + x, top + y));
                    }
                }
                // The gap beyond the frame stays clear, so neighbours never meet.
                Assert.Equal((0, 0, 0, 0), At(drawn, sheet.Width, left - 2, top - 2));
            }
        }
    }

    /// <summary>
    /// Frame and gap add 2 pixels on each side, so 4 to each dimension. 96 becomes 100; three of
    /// 50x20 stack to 54 by 3 * 24 = 72; the two large ones need 1004 + 484 = 1488 by 1304. In the
    /// last case the short ones stack to 104 + 104 + 100 = 308, just above the tall one's 304.
    /// </summary>
    public static TheoryData<string, (int, int)[], int, int> Packings => new()
    {
        { "one small picture", [(96, 96)], 100, 100 },
        { "three equals, stacked rather than in a strip", [(50, 20), (50, 20), (50, 20)], 54, 72 },
        // The short ones fill the room beside the tall one rather than a shelf as tall as it.
        { "two large ones, side by side rather than on two sheets", [(1000, 1300), (480, 1200)], 1488, 1304 },
        { "short ones beside a tall one", [(100, 300), (200, 100), (200, 100), (200, 96)], 308, 308 },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void A_sheet_is_only_as_large_as_its_pictures_packed_without_overlapping(string packing, (int, int)[] sizes, int width, int height)
    {
        var sheet = Assert.Single(AtlasBuilder.Layout(sizes));

        Assert.Equal((width, height), (sheet.Width, sheet.Height));
        // Each picture with its frame and gap stays on the sheet and clear of every other.
        var framed = sheet.Regions.Select(region => (X: (int)region.X - 2, Y: (int)region.Y - 2, Right: (int)(region.X + region.Width) + 2, Bottom: (int)(region.Y + region.Height) + 2)).ToList();
        Assert.All(framed, box => Assert.True(box.X >= 0 && box.Y >= 0 && box.Right <= sheet.Width && box.Bottom <= sheet.Height, packing));
        for (var a = 0; a < framed.Count; a++)
        {
            for (var b = a + 1; b < framed.Count; b++)
            {
                // Two boxes are apart when one ends at or before the start of the other on either
                // axis. Right and Bottom are exclusive, so boxes that touch do not overlap.
                var apart = framed[a].Right <= framed[b].X || framed[b].Right <= framed[a].X || framed[a].Bottom <= framed[b].Y || framed[b].Bottom <= framed[a].Y;
                Assert.True(apart, $"{packing}: pictures {sheet.Entries[a]} and {sheet.Entries[b]} overlap");
            }
        }
    }
}
