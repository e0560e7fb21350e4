using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Paints the vertex colour alone. raylib's shapes multiply it by a white texel, which gives the same bytes,
/// but a software driver still fetches and filters that texel for every pixel, most of what a flat fill costs.
/// Made on first use, on the thread that owns the window; when the driver refuses it, raylib hands back its
/// default shader, which paints the same.
/// </summary>
public sealed unsafe class UntexturedShader : IDisposable
{
    private static ReadOnlySpan<byte> Source => "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n\0"u8;

    private Shader shader;
    private bool loaded;

    public void Begin()
    {
        if (!loaded)
        {
            fixed (byte* source = Source)
            {
                // No vertex source: raylib's default one feeds the colour through.
                shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
            }
            loaded = true;
        }
        Raylib.BeginShaderMode(shader);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (loaded)
        {
            // raylib leaves its default shader alone when the load fell back to it.
            Raylib.UnloadShader(shader);
            loaded = false;
        }
    }
}
