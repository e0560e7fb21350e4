using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The game's display face (the system's bold sans-serif when it is missing), the glyphs its texts use
/// rasterized and packed into an atlas in memory with
/// premultiplied alpha, ready for one upload. Baking needs no graphics device, so it runs on a worker
/// while the window opens, and nothing is ever read back from the device. Glyphs are baked at the
/// largest size the game draws text; smaller text samples them with bilinear filtering.
/// </summary>
public sealed unsafe class BakedFont : IDisposable
{
    public const int LoadSize = 96;

    /// <summary>Empty pixels around each glyph in the atlas, as raylib's loader leaves, so filtering never bleeds a neighbour in.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private BakedFont(string path, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        Count = count;
        this.atlas = atlas;
    }

    public string Path { get; }

    public int Count { get; }

    /// <summary>The premultiplied RGBA atlas, until <see cref="ToFont"/> takes the glyphs.</summary>
    public Image Atlas => atlas;

    /// <summary>
    /// Bakes the display face, else the system's bold sans-serif, with ASCII, <paramref name="characters"/> (every
    /// character the game's texts use) and a few typographic marks; null when neither can be read.
    /// </summary>
    public static BakedFont? Bake(IReadOnlyList<int> characters)
    {
        var codepoints = BuildCodepoints(characters);
        foreach (var path in new[] { FontLocator.FindDisplayFace(), FontLocator.FindSansSerifBold() })
        {
            if (path is not null && TryBake(path, codepoints) is { } baked)
            {
                return baked;
            }
        }
        return null;
    }

    private static BakedFont? TryBake(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var glyphs = LoadGlyphsInParallel(file, codepoints);
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        PremultiplyWhiteGlyphs(ref atlas);
        return new BakedFont(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>
    /// The atlas holds white glyphs as grey and coverage, two bytes a pixel, which the device shows as grey in
    /// every colour channel: premultiplied, the grey is the coverage itself, and the atlas stays half the size
    /// of a colour one.
    /// </summary>
    private static void PremultiplyWhiteGlyphs(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref atlas);
            return;
        }
        var pixels = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < pixels.Length; i += 2)
        {
            pixels[i] = pixels[i + 1];
        }
    }

    /// <summary>
    /// Rasterizes the glyphs in a few parts on workers, one face reader each, and joins them into one
    /// raylib glyph array in codepoint order; null when the face cannot be read.
    /// </summary>
    private static GlyphInfo* LoadGlyphsInParallel(byte[] file, int[] codepoints)
    {
        var partCount = Math.Clamp(Environment.ProcessorCount, 1, 4);
        var partSize = (codepoints.Length + partCount - 1) / partCount;
        var parts = new nint[partCount];
        Parallel.For(0, partCount, part =>
        {
            var first = part * partSize;
            var count = Math.Min(partSize, codepoints.Length - first);
            if (count <= 0)
            {
                return;
            }
            fixed (byte* data = file)
            fixed (int* points = &codepoints[first])
            {
                parts[part] = (nint)Raylib.LoadFontData(data, file.Length, LoadSize, points, count, FontType.Default);
            }
        });
        var failed = false;
        for (var part = 0; part < partCount; part++)
        {
            failed |= parts[part] == 0 && part * partSize < codepoints.Length;
        }
        var joined = failed ? null : (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        for (var part = 0; part < partCount; part++)
        {
            var first = part * partSize;
            var count = Math.Min(partSize, codepoints.Length - first);
            if (parts[part] == 0)
            {
                continue;
            }
            if (joined is null)
            {
                Raylib.UnloadFontData((GlyphInfo*)parts[part], count);
                continue;
            }
            // The glyphs' images move with them into the joined array; only the part's own array is freed.
            Buffer.MemoryCopy((void*)parts[part], joined + first, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
            Raylib.MemFree((void*)parts[part]);
        }
        return joined;
    }

    /// <summary>
    /// A raylib font over <paramref name="texture"/> that owns the glyphs from now on (<c>UnloadFont</c> frees them);
    /// the atlas image and the glyphs' own images, which drawing from the texture never reads, are freed.
    /// </summary>
    public Font ToFont(Texture2D texture)
    {
        for (var i = 0; i < Count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        UnloadAtlas();
        return font;
    }

    public void Dispose()
    {
        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, Count);
            glyphs = null;
        }
        if (recs is not null)
        {
            Raylib.MemFree(recs);
            recs = null;
        }
        UnloadAtlas();
    }

    private void UnloadAtlas()
    {
        if (atlas.Data is not null)
        {
            Raylib.UnloadImage(atlas);
            atlas = default;
        }
    }

    private static int[] BuildCodepoints(IReadOnlyList<int> characters)
    {
        // Printable ASCII for numbers and names, the texts' own letters, and the typographic punctuation and
        // symbols translators and the interface like to use.
        var codepoints = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (var i = 0; i < characters.Count; i++)
        {
            codepoints.Add(characters[i]);
        }
        codepoints.UnionWith([0x00A0, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665]);
        return [.. codepoints];
    }
}
