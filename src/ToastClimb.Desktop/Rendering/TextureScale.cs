namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// How much finer than their authored size the sprites are rasterized, so they match the pixels the
/// window really shows. The answer moves in steps, so an ordinary resize does not remake every texture.
/// </summary>
public static class TextureScale
{
    /// <summary>The portrait window at which sprites are drawn near their authored pixel size.</summary>
    public const float ReferenceWidth = 540f;

    public const float ReferenceHeight = 960f;

    /// <summary>Textures up to a tenth coarser than the pixels shown are not worth remaking.</summary>
    private const float Slack = 1.1f;

    private static readonly float[] steps = [1f, 1.5f, 2f, 3f];

    /// <summary>The step for a window of <paramref name="width"/> × <paramref name="height"/> in screen coordinates.</summary>
    /// <param name="pixelsPerPoint">
    /// Framebuffer pixels per screen coordinate: the window's DPI scale, or its render size over its size when that is larger.
    /// </param>
    public static float For(int width, int height, float pixelsPerPoint)
    {
        // The playfield keeps its portrait shape, so the tighter side decides how large sprites appear.
        var density = pixelsPerPoint > 0f ? pixelsPerPoint : 1f;
        var shown = MathF.Min(width / ReferenceWidth, height / ReferenceHeight) * density;
        for (var i = 0; i < steps.Length; i++)
        {
            if (shown <= steps[i] * Slack)
            {
                return steps[i];
            }
        }
        return steps[^1];
    }
}
