using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>An uploaded sheet and how many sprites still show a picture from it; the last one to leave unloads it.</summary>
public sealed class AtlasPage(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;

    public int Users { get; set; }
}
