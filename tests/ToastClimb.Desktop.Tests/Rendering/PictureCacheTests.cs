/*
 * Checks the on-disk picture cache with real files in a temporary folder, from painting and
 * storing to reading back. Most tests run SpriteTextures or PictureMaker over a PictureCache,
 * await Storing, then run again over the same folder and compare pixels, file counts or log lines.
 * The fingerprint tests check that a recipe and size identify one picture, and the last test
 * checks which folders a version clean-up removes. RecordingUploader stands in for the graphics
 * device, so uploaded pixels can be compared byte by byte.
 */
using System.Numerics;
using ToastClimb.Desktop.Rendering;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using Texture2D = Raylib_cs.Texture2D;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class PictureCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty folder of its
    /// own and file counts can be exact.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tc-pictures-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static VectorArt Badge(Color color) =>
        new VectorArt(40, 40).Add(new CircleShape(new Vector2(20, 20), 15) { Fill = new SolidFill(color), Outline = new ArtOutline(Color.White, 2) });

    private static SpriteLibrary Library()
    {
        var library = new SpriteLibrary();
        library.Register(new Sprite("red", 40, 40, art: Badge(new Color(1f, 0f, 0f))));
        library.Register(new Sprite("blue", 40, 40, art: Badge(new Color(0f, 0f, 1f))));
        // Has no art, so there is nothing to paint or store: a library of three sprites gives two
        // cache files.
        library.Register(new Sprite("plain", 12, 12));
        return library;
    }

    /// <summary>Every sprite of <paramref name="library"/> drawn in the world.</summary>
    private static DrawList Drawn(SpriteLibrary library)
    {
        var list = new DrawList();
        foreach (var sprite in library.Sprites)
        {
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Size = Vector2.One });
        }
        return list;
    }

    /// <summary>Shows the library in a fresh set of textures over the cache and returns what was uploaded, by sprite name.</summary>
    private async Task<Dictionary<string, byte[]>> Start()
    {
        var uploader = new RecordingUploader();
        // Uploader, textures and library are new on each call, so the folder is the only thing one
        // start can hand to the next.
        using var textures = new SpriteTextures(uploader, 1.5f, new PictureCache(folder));
        var library = Library();
        textures.PrepareShown(Drawn(library), new DrawList());
        // Callers count, damage and reread the files straight after this method, so the writes
        // must have finished before it returns.
        await textures.Storing;
        // ToDictionary copies the pixels out at once, while the textures are still alive; they are
        // disposed when the method returns.
        return library.Sprites.Where(sprite => sprite.Art is not null).ToDictionary(sprite => sprite.Name, sprite => uploader.PixelsOf(textures.Of(sprite)!));
    }

    [Fact]
    public async Task A_second_start_reads_the_pictures_back_and_damaged_files_are_painted_again_not_shown()
    {
        using var host = new TestHost();
        var painted = await Start();
        var files = Directory.GetFiles(folder, "*.pixels");
        Assert.Equal(2, files.Length);
        Assert.True(host.HasLog("0 from the picture cache"));

        host.ClearLog();
        // The comparison goes down to the bytes, so a picture read back must equal the painted one
        // exactly.
        Assert.Equal(painted, await Start());
        Assert.True(host.HasLog("2 from the picture cache"));

        // One file has a pixel flipped, the other is cut short: both are painted again and rewritten whole.
        var bytes = File.ReadAllBytes(files[0]);
        // Inverting all eight bits changes the byte whatever it held. The length stays the same,
        // so this damage shows only in the content, unlike the cut file below.
        bytes[^5] ^= 0xFF;
        File.WriteAllBytes(files[0], bytes);
        File.WriteAllBytes(files[1], File.ReadAllBytes(files[1])[..100]);
        host.ClearLog();
        Assert.Equal(painted, await Start());
        Assert.True(host.HasLog("0 from the picture cache"));
        Assert.True(host.HasLog("2 damaged picture cache files"));

        host.ClearLog();
        // Two hits here prove that the previous start replaced both damaged files, and did not
        // just paint around them.
        Assert.Equal(painted, await Start());
        Assert.True(host.HasLog("2 from the picture cache"));
    }

    [Fact]
    public async Task A_sheet_made_in_place_matches_one_drawn_from_pictures_of_their_own_whether_painted_or_read_back()
    {
        Sprite[] sprites =
        [
            new("wide", 50, 20, art: new VectorArt(50, 20).Add(new RectangleShape(2, 2, 46, 16) { Fill = new LinearGradientFill(Color.White, new Color(0f, 0f, 1f), 30f) })),
            new("badge", 40, 40, art: Badge(new Color(1f, 0f, 0f))),
            new("tall", 9, 33, art: new VectorArt(9, 33).Add(new EllipseShape(new Vector2(4.5f, 16.5f), 4, 15) { Fill = new SolidFill(new Color(0f, 1f, 0f)) })),
        ];
        // Matched to the sprites by index; the badge alone is enlarged, so the sheet mixes
        // pictures of different scales.
        float[] scales = [1f, 1.5f, 1f];
        var sizes = sprites.Select((sprite, i) => PictureMaker.SizeAt(sprite, scales[i])).ToArray();
        // The comparison below covers one buffer, so all three pictures have to fit on a single
        // sheet.
        var sheet = Assert.Single(AtlasBuilder.Layout(sizes));
        var own = sprites.Select((sprite, i) => ArtRasterizer.Rasterize(sprite.Art!, sizes[i].Width, sizes[i].Height)).ToArray();
        // The reference result: each picture is rasterized into a buffer of its own and then drawn
        // onto the sheet. MakeInto must produce the same bytes without that detour.
        var expected = AtlasBuilder.Draw(sheet, sizes, own, AtlasBuilder.BufferFor([sheet])).ToArray();
        var maker = new PictureMaker(new PictureCache(folder));

        // The order matters: the cold pass finds an empty folder and stores three pictures, which
        // the warm pass then reads back.
        foreach (var (start, fromCache) in new[] { ("cold", 0), ("warm", 3) })
        {
            // Dirty and larger than the sheet, as a reused buffer is.
            var target = Enumerable.Repeat((byte)0x55, expected.Length + 64).ToArray();
            var made = maker.MakeInto(sprites, scales, sheet, target);
            // Without this wait the warm pass could start before the files exist and find fewer
            // than three.
            await made.Storing;
            Assert.Equal(fromCache, made.FromCache);
            // Only the sheet's own length is compared, as the last 64 bytes lie beyond it. A gap
            // between pictures that was left uncleared would still hold 0x55 and fail here.
            Assert.True(expected.AsSpan().SequenceEqual(target.AsSpan(0, expected.Length)), $"{start} start");
        }
    }

    [Fact]
    public async Task Pictures_stored_ahead_are_read_back_by_the_frame_that_first_shows_them_and_made_no_texture()
    {
        using var host = new TestHost();
        var uploader = new RecordingUploader();
        var library = Library();
        var closedPanel = library.Sprites.ToDictionary(sprite => sprite, _ => SpriteUse.Interface);
        using (var first = new SpriteTextures(uploader, 1f, new PictureCache(folder)))
        {
            await first.StoreAhead(closedPanel);
            // Stored again: what the cache holds is kept, not painted twice.
            var files = Directory.GetFiles(folder, "*.pixels").ToDictionary(file => file, File.GetLastWriteTimeUtc);
            await first.StoreAhead(closedPanel);
            // Comparing write times as well as names catches a file that was written again with
            // the same content.
            Assert.Equal(files, Directory.GetFiles(folder, "*.pixels").ToDictionary(file => file, File.GetLastWriteTimeUtc));
        }
        // Storing ahead must touch the disk alone: no upload, and no texture attached to a sprite.
        Assert.Empty(uploader.Pixels);
        Assert.All(library.Sprites, sprite => Assert.Null(sprite.HostTexture));

        // A second SpriteTextures with its own PictureCache, so the hits logged below can only
        // come from the files. The sprites go in the second, interface list to match the use they
        // were stored for; a world picture would have another size.
        using var textures = new SpriteTextures(uploader, 1f, new PictureCache(folder));
        textures.PrepareShown(new DrawList(), Drawn(library));

        Assert.True(host.HasLog("2 from the picture cache"));
    }

    [Fact]
    public async Task An_unwritable_cache_folder_still_shows_every_picture()
    {
        using var host = new TestHost();
        // A regular file where the folder should be makes every write beneath it fail, even for a
        // user whom permissions would not stop.
        var blocked = Path.Combine(folder, "a file, not a folder");
        File.WriteAllText(blocked, "");
        var uploader = new RecordingUploader();
        using var textures = new SpriteTextures(uploader, 1f, new PictureCache(blocked));

        textures.PrepareShown(Drawn(Library()), new DrawList());

        // Also checks that the failed writes do not surface as an exception from the task.
        await textures.Storing;
        // Both badges share one sheet, hence one upload for two pictures.
        Assert.Single(uploader.Pixels);
    }

    /// <summary>
    /// Each row differs from the plain red 40 × 40 badge in one respect. The number is both width
    /// and height, so "another size" is the same art asked for at 41 × 41.
    /// </summary>
    public static TheoryData<string, VectorArt, int> Changes => new()
    {
        { "another colour", Badge(new Color(0.9f, 0f, 0f)), 40 },
        { "another size", Badge(new Color(1f, 0f, 0f)), 41 },
        { "a shape more", Badge(new Color(1f, 0f, 0f)).Add(new LineShape(Vector2.Zero, Vector2.One, 1)), 40 },
        { "a turned shape", new VectorArt(40, 40).Add(new CircleShape(new Vector2(20, 20), 15) { Fill = new SolidFill(new Color(1f, 0f, 0f)), Outline = new ArtOutline(Color.White, 2), Rotation = 5 }), 40 },
        { "a gradient", new VectorArt(40, 40).Add(new CircleShape(new Vector2(20, 20), 15) { Fill = new LinearGradientFill([new GradientStop(0, Color.White), new GradientStop(1, Color.Black)]) }), 40 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_the_recipe_or_the_size_is_another_picture(string change, VectorArt art, int size)
    {
        var original = ArtFingerprint.Of(Badge(new Color(1f, 0f, 0f)), 40, 40);

        // Two separately built but equal recipes must agree; if identity counted instead of
        // content, no later start could find its files.
        Assert.Equal(original, ArtFingerprint.Of(Badge(new Color(1f, 0f, 0f)), 40, 40));
        Assert.False(original == ArtFingerprint.Of(art, size, size), $"{change} kept the fingerprint");
    }

    [Fact]
    public void Every_kind_of_shape_and_fill_has_a_fingerprint()
    {
        var circle = new CircleShape(Vector2.Zero, 1);
        var stops = new[] { new GradientStop(0, Color.White) };
        ArtShape[] shapes =
        [
            circle, new EllipseShape(Vector2.Zero, 1, 2), new LineShape(Vector2.Zero, Vector2.One, 1), new RectangleShape(0, 0, 1, 1),
            new PolygonShape([Vector2.Zero, Vector2.One, Vector2.UnitX]), new PathShape([Vector2.Zero, Vector2.One], 1),
            new MaskedShape(circle, circle), new UnionShape([circle]),
            circle with { Fill = new LinearGradientFill(stops) }, circle with { Fill = new RadialGradientFill(stops, Vector2.Zero) },
        ];
        // Collects each concrete shape and fill type in the engine's assembly by reflection, so a
        // newly added type fails this test until a sample of it joins the list above.
        var kinds = typeof(ArtShape).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && (type.IsSubclassOf(typeof(ArtShape)) || type.IsSubclassOf(typeof(ArtFill))))
            .ToHashSet();

        // Samples that set no Fill still count here, through the type of their default one.
        kinds.ExceptWith(shapes.Select(shape => shape.GetType()).Concat(shapes.Select(shape => shape.Fill.GetType())));
        Assert.Empty(kinds);
        Assert.All(shapes, shape => Assert.NotNull(ArtFingerprint.Of(new VectorArt(4, 4).Add(shape), 4, 4)));
    }

    /// <summary>Keeps a copy of every upload's pixels under its texture id, with no graphics device.</summary>
    private sealed class RecordingUploader : ITextureUploader
    {
        /// <summary>
        /// Starts at 1 because id 0 conventionally means no texture.
        /// </summary>
        private uint next = 1;

        public Dictionary<uint, byte[]> Pixels { get; } = [];

        public Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
        {
            // The span is valid only during the call and its buffer may be reused, so the pixels
            // are copied.
            Pixels[next] = [.. pixels];
            return new Texture2D { Id = next++, Width = width, Height = height };
        }

        /// <summary>The pixels of one picture, cut from the sheet it was uploaded in.</summary>
        public byte[] PixelsOf(RaylibTexture texture)
        {
            var sheet = Pixels[texture.Texture.Id];
            var (x, y, width, height) = ((int)texture.Region.X, (int)texture.Region.Y, (int)texture.Region.Width, (int)texture.Region.Height);
            var picture = new byte[width * height * 4];
            for (var row = 0; row < height; row++)
            {
                // Rows are copied one at a time because a sheet row is longer than a picture row.
                // For a region at (2, 3) in a sheet 100 pixels wide, row 0 starts at pixel 3 × 100
                // + 2 = 302, which is byte 1208.
                sheet.AsSpan(((y + row) * texture.Texture.Width + x) * 4, width * 4).CopyTo(picture.AsSpan(row * width * 4));
            }
            return picture;
        }

        public void Unload(Texture2D texture)
        {
        }
    }

    [Fact]
    public void A_new_version_removes_the_picture_folders_older_versions_left_and_keeps_everything_else()
    {
        var cache = PictureCache.ForThisVersion(folder);
        // "picturesque" begins with "pictures", so matching folders by that bare prefix would
        // delete it wrongly.
        foreach (var kept in new[] { cache.Folder, Path.Combine(folder, "fonts"), Path.Combine(folder, "picturesque") })
        {
            Directory.CreateDirectory(kept);
            File.WriteAllText(Path.Combine(kept, "a.pixels"), "kept");
        }
        foreach (var old in new[] { "pictures", "pictures-1.1" })
        {
            // The nested file means that an old folder can only go if it is deleted recursively.
            Directory.CreateDirectory(Path.Combine(folder, old, "nested"));
            File.WriteAllText(Path.Combine(folder, old, "nested", "b.pixels"), "old");
        }

        cache.RemoveOtherVersions();

        // Both sides are sorted because the file system promises no order for its directories.
        Assert.Equal(
            new[] { cache.Folder, Path.Combine(folder, "fonts"), Path.Combine(folder, "picturesque") }.Order(StringComparer.Ordinal),
            Directory.GetDirectories(folder).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(cache.Folder, "a.pixels")));
    }
}
