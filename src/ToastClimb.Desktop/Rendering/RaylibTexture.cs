using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// What the host keeps in <see cref="Engine.Rendering.Sprite.HostTexture"/>: the sheet the picture was
/// uploaded in, its rectangle there, the scale it was rasterized at, and whether it has no see-through pixel.
/// </summary>
public sealed class RaylibTexture(AtlasPage page, Rectangle region, float scale, bool isOpaque = false, Rectangle[]? parts = null,
    (int Row, Color Color)[]? rows = null)
{
    public AtlasPage Page { get; } = page;

    public Texture2D Texture => Page.Texture;

    /// <summary>The picture's pixels in <see cref="Texture"/>, top row first.</summary>
    public Rectangle Region { get; } = region;

    public float Scale { get; } = scale;

    /// <summary>Every pixel of <see cref="Region"/> is fully opaque, so drawn untinted by alpha it hides what lies under it.</summary>
    public bool IsOpaque { get; } = isOpaque;

    /// <summary>For a large, mostly clear picture, the rectangles of <see cref="Region"/> (relative to it) outside which it paints nothing; null to draw it whole.</summary>
    public Rectangle[]? Parts { get; } = parts;

    /// <summary>When every row of <see cref="Region"/> is one colour, the rows a strip of vertex colours needs (<see cref="RowColors"/>); else null.</summary>
    public (int Row, Color Color)[]? Rows { get; } = rows;
}
