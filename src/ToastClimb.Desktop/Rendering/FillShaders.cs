using Raylib_cs;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The shaders a frame's draws switch between, keeping one active for as long as the draws that follow need
/// it. raylib multiplies every texel by the tint and paints shapes through a white texel, which gives the same
/// bytes as leaving out the white, but a software driver still does that work for every pixel. A shader the
/// driver refuses comes back as raylib's default one, which paints the same.
/// </summary>
/// <remarks>
/// Compiling them takes the driver's compiler some memory that it keeps; made while the first scenes load, that
/// would sit on top of the start-up's peak, so until the start-up collection has run (or, should none come, for
/// the first frames) every draw keeps raylib's shader.
/// </remarks>
public sealed unsafe class FillShaders : IDisposable
{
    private static ReadOnlySpan<byte> UntexturedSource => "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n\0"u8;

    private static ReadOnlySpan<byte> TextureOnlySource =>
        "#version 330\nin vec2 fragTexCoord;\nuniform sampler2D texture0;\nout vec4 finalColor;\nvoid main() { finalColor = texture(texture0, fragTexCoord); }\n\0"u8;

    private Shader untextured;
    private Shader textureOnly;
    private bool loaded;
    private FillShader active = FillShader.Tinted;
    private bool ready;
    private int framesWaited;

    /// <summary>Frames after which the shaders are made even though no full collection has run.</summary>
    private const int FramesBeforeReady = 1200;

    /// <summary>Called before each frame's draws.</summary>
    public void BeginFrame()
    {
        ready = ready || GC.CollectionCount(GC.MaxGeneration) > 0 || ++framesWaited > FramesBeforeReady;
    }

    /// <summary>Makes <paramref name="shader"/> the one the next draws use; the batch drawn so far is sent first when it changes.</summary>
    public void Use(FillShader shader)
    {
        if (shader == active || !ready)
        {
            return;
        }
        if (!loaded)
        {
            untextured = Load(UntexturedSource);
            textureOnly = Load(TextureOnlySource);
            loaded = true;
        }
        active = shader;
        switch (shader)
        {
            case FillShader.Untextured:
                Raylib.BeginShaderMode(untextured);
                break;
            case FillShader.TextureOnly:
                Raylib.BeginShaderMode(textureOnly);
                break;
            default:
                Raylib.EndShaderMode();
                break;
        }
    }

    public void Dispose()
    {
        if (loaded)
        {
            // raylib leaves its default shader alone when a load fell back to it.
            Raylib.UnloadShader(untextured);
            Raylib.UnloadShader(textureOnly);
            loaded = false;
        }
    }

    private static Shader Load(ReadOnlySpan<byte> fragment)
    {
        fixed (byte* source = fragment)
        {
            // No vertex source: raylib's default one feeds the texture coordinate and the colour through.
            return Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        }
    }
}
