using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>What the host keeps in <see cref="Engine.Rendering.Sprite.HostTexture"/>: the uploaded texture and the scale it was rasterized at.</summary>
public sealed class RaylibTexture(Texture2D texture, float scale)
{
    public Texture2D Texture { get; } = texture;

    public float Scale { get; } = scale;
}
