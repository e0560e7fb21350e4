using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The system's bold sans-serif, its glyphs rasterized and packed into an atlas in memory with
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

    /// <summary>Finds and bakes the font; null when there is none or it cannot be read.</summary>
    public static BakedFont? Bake()
    {
        var path = FontLocator.FindSansSerifBold();
        if (path is null)
        {
            return null;
        }
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = BuildCodepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref atlas);
        return new BakedFont(path, glyphs, recs, codepoints.Length, atlas);
    }

    /// <summary>A raylib font over <paramref name="texture"/> that owns the glyphs from now on (<c>UnloadFont</c> frees them); the atlas image is freed.</summary>
    public Font ToFont(Texture2D texture)
    {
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

    private static int[] BuildCodepoints()
    {
        // Printable ASCII, Latin-1 and Latin Extended-A cover the game's languages written in Latin letters,
        // plus the typographic punctuation translators like to use.
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (var c = 160; c < 384; c++)
        {
            codepoints.Add(c);
        }
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665]);
        return [.. codepoints];
    }
}
