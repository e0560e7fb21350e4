using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Uploads sprite pixels through raylib with bilinear filtering. Sprites are rasterized at the scale the
/// window shows them with their edges already anti-aliased, so mipmaps would only cost upload time and a
/// slower sampler on every frame.
/// </summary>
public sealed class RaylibTextureUploader : ITextureUploader
{
    public unsafe Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
}
