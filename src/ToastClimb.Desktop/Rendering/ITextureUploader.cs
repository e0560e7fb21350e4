using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>Moves rasterized pixels to the graphics device and frees them again; only the main thread calls it.</summary>
public interface ITextureUploader
{
    /// <summary>A texture of premultiplied RGBA <paramref name="pixels"/>, top row first.</summary>
    Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height);

    void Unload(Texture2D texture);
}
