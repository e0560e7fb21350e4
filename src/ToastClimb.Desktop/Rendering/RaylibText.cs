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

    private readonly NativeStringCache native = new();
    private readonly Dictionary<string, string[]> lines = new(StringComparer.Ordinal);
    private readonly bool ownsFont;
    private Font font;
    private Texture2D premultipliedAtlas;

    /// <param name="baked">The display face or the system font, baked off the main thread; null uses the built-in font.</param>
    public RaylibText(BakedFont? baked)
    {
        if (baked is not null && TryUpload(baked, out var loaded))
        {
            font = loaded;
            ownsFont = true;
            Log.Info($"font: {baked.Path}, {baked.Count} glyphs");
        }
        else
        {
            // The built-in font's atlas is tiny: reading it back from the device costs nothing worth saving.
            font = Raylib.GetFontDefault();
            premultipliedAtlas = PremultiplyDefaultAtlas(font.Texture);
            font.Texture = premultipliedAtlas;
            Log.Info("font: no display face or system sans-serif found, using the built-in font");
        }
    }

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
        if (ownsFont)
        {
            Raylib.UnloadFont(font);
        }
        else
        {
            // The built-in font belongs to raylib; only our premultiplied copy of its atlas is ours.
            Raylib.UnloadTexture(premultipliedAtlas);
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

    /// <summary>Uploads the baked atlas, the only time the font touches the device.</summary>
    private static bool TryUpload(BakedFont baked, out Font loaded)
    {
        loaded = default;
        var texture = Raylib.LoadTextureFromImage(baked.Atlas);
        if (texture.Id == 0)
        {
            baked.Dispose();
            return false;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        loaded = baked.ToFont(texture);
        return true;
    }

    private static Texture2D PremultiplyDefaultAtlas(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
