using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// What the host keeps in <see cref="Engine.Rendering.Sprite.HostTexture"/>: the sheet the picture was
/// uploaded in, its rectangle there, and the scale it was rasterized at.
/// </summary>
public sealed class RaylibTexture(AtlasPage page, Rectangle region, float scale)
{
    public AtlasPage Page { get; } = page;

    public Texture2D Texture => Page.Texture;

    /// <summary>The picture's pixels in <see cref="Texture"/>, top row first.</summary>
    public Rectangle Region { get; } = region;

    public float Scale { get; } = scale;
}
