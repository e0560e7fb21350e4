namespace ToastClimb.Desktop.Rendering;

/// <summary>Where a sprite has been seen drawn, which decides the scale its texture is made at.</summary>
[Flags]
public enum SpriteUse
{
    None = 0,

    /// <summary>Through a camera, at the window's texture scale.</summary>
    World = 1,

    /// <summary>On a canvas, which shows its pictures at half that scale.</summary>
    Interface = 2,

    /// <summary>On a canvas, but stretched well past its size there: made at the world's scale.</summary>
    Enlarged = 4,
}
