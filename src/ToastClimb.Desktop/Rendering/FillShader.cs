namespace ToastClimb.Desktop.Rendering;

/// <summary>What a draw's pixels need from the shader; a software driver runs only what is asked for.</summary>
public enum FillShader
{
    /// <summary>raylib's own: texel × tint.</summary>
    Tinted,

    /// <summary>The texel alone, for a picture drawn untinted.</summary>
    TextureOnly,

    /// <summary>The vertex colour alone, for flat fills and vertex-coloured gradients.</summary>
    Untextured,
}
