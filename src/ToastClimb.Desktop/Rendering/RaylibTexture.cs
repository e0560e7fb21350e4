using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>What the host keeps in <see cref="Engine.Rendering.Sprite.HostTexture"/>: the uploaded texture.</summary>
public sealed class RaylibTexture(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;
}
