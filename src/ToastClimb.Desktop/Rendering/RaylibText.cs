using System.Numerics;
using Raylib_cs;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The game's font: the rounded display face shipped in content/fonts (else the system's bold sans-serif,
/// else raylib's built-in font), loaded large and filtered with the glyphs the game's texts use.
/// Its atlas is converted to premultiplied alpha so text blends like every other texture. Measures and
/// draws multi-line text without allocating once a string has been seen.
/// </summary>
public sealed unsafe class RaylibText : IDisposable, ToastClimb.Engine.UI.ITextMeasurer
{
    /// <summary>Line advance as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private const int LoadSize = 96;

    private readonly NativeStringCache native = new();
    private readonly Dictionary<string, string[]> lines = new(StringComparer.Ordinal);
    private readonly bool ownsFont;
    private Font font;
    private Texture2D premultipliedAtlas;
    private Texture2D originalAtlas;

    /// <param name="characters">Every character the game's texts use; the font holds these, ASCII and a few typographic marks.</param>
    public RaylibText(IReadOnlyList<int> characters)
    {
        var codepoints = BuildCodepoints(characters);
        foreach (var path in new[] { FontLocator.FindDisplayFace(), FontLocator.FindSansSerifBold() })
        {
            if (path is null)
            {
                continue;
            }
            var loaded = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0)
            {
                font = loaded;
                ownsFont = true;
                IsSystemFont = true;
                Log.Info($"font: {path}, {codepoints.Length} glyphs");
                break;
            }
            Log.Warning($"font: {path} could not be loaded");
        }
        if (!ownsFont)
        {
            font = Raylib.GetFontDefault();
            Log.Info("font: no display face or system sans-serif found, using the built-in font");
        }
        premultipliedAtlas = PremultiplyAtlas(font.Texture);
        font.Texture = premultipliedAtlas;
    }

    public bool IsSystemFont { get; }

    /// <summary>Widest line and block height in pixels for text of <paramref name="fontSize"/> pixels.</summary>
    public Vector2 Measure(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return Vector2.Zero;
        }
        var split = Lines(text);
        var widest = 0f;
        for (var i = 0; i < split.Length; i++)
        {
            widest = MathF.Max(widest, LineWidth(split[i], fontSize));
        }
        return new Vector2(widest, BlockHeight(split.Length, fontSize));
    }

    /// <summary>
    /// Draws text anchored at <paramref name="anchor"/> (raylib pixels, y down): horizontally by
    /// <paramref name="alignment"/>, vertically at the middle of the block, turned clockwise by
    /// <paramref name="rotation"/> degrees about the anchor. Colours are premultiplied.
    /// </summary>
    public void Draw(string text, Vector2 anchor, float fontSize, TextAlignment alignment, float rotation,
        Color color, Color outlineColor, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }
        var split = Lines(text);
        var halfBlock = BlockHeight(split.Length, fontSize) * 0.5f;
        var spacing = Spacing(fontSize);
        for (var i = 0; i < split.Length; i++)
        {
            var line = split[i];
            if (line.Length == 0)
            {
                continue;
            }
            var pointer = native.Get(line);
            var width = Raylib.MeasureTextEx(font, pointer, fontSize, spacing).X;
            var alignX = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => width,
                _ => width * 0.5f,
            };
            var origin = new Vector2(alignX, halfBlock - i * fontSize * LineSpacing);
            if (outlineWidth > 0f && outlineColor.A > 0)
            {
                DrawOutline(pointer, anchor, origin, rotation, fontSize, spacing, outlineColor, outlineWidth);
            }
            Raylib.DrawTextPro(font, pointer, anchor, origin, rotation, fontSize, spacing, color);
        }
    }

    public void Dispose()
    {
        native.Dispose();
        Raylib.UnloadTexture(premultipliedAtlas);
        if (ownsFont)
        {
            // The atlas was replaced by our own copy; unload the glyph data and the original texture.
            font.Texture = originalAtlas;
            Raylib.UnloadFont(font);
        }
    }

    private void DrawOutline(sbyte* pointer, Vector2 anchor, Vector2 origin, float rotation, float fontSize, float spacing,
        Color outlineColor, float outlineWidth)
    {
        // Rings of offset copies; more copies on wider rings so the outline stays round instead of stepped.
        var rings = Math.Clamp((int)MathF.Ceiling(outlineWidth / 2.5f), 1, 4);
        for (var ring = 1; ring <= rings; ring++)
        {
            var radius = outlineWidth * ring / rings;
            var copies = Math.Clamp((int)MathF.Ceiling(MathF.Tau * radius / 1.5f), 8, 40);
            for (var c = 0; c < copies; c++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * c / copies);
                Raylib.DrawTextPro(font, pointer, anchor + new Vector2(cos, sin) * radius, origin, rotation, fontSize, spacing, outlineColor);
            }
        }
    }

    private float LineWidth(string line, float fontSize) =>
        line.Length == 0 ? 0f : Raylib.MeasureTextEx(font, native.Get(line), fontSize, Spacing(fontSize)).X;

    private static float BlockHeight(int lineCount, float fontSize) => fontSize * (1f + (lineCount - 1) * LineSpacing);

    private float Spacing(float fontSize) => ownsFont ? 0f : fontSize / 10f;

    private string[] Lines(string text)
    {
        if (lines.TryGetValue(text, out var split))
        {
            return split;
        }
        if (lines.Count > 1024)
        {
            lines.Clear();
        }
        split = text.Contains('\n') ? text.Split('\n') : [text];
        lines.Add(text, split);
        return split;
    }

    private Texture2D PremultiplyAtlas(Texture2D atlas)
    {
        originalAtlas = atlas;
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private static int[] BuildCodepoints(IReadOnlyList<int> characters)
    {
        // Printable ASCII for numbers and names, the texts' own letters, and the typographic punctuation
        // translators like to use.
        var codepoints = new SortedSet<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }
        for (var i = 0; i < characters.Count; i++)
        {
            codepoints.Add(characters[i]);
        }
        codepoints.UnionWith([0x00A0, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. codepoints];
    }
}
