using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Engine.Rendering;

/// <summary>
/// A picture: a name, a size in pixels, pixels per world unit and a pivot. The host owns the pixels,
/// made once from <see cref="Art"/>.
/// </summary>
[SharedBetweenClones]
public sealed class Sprite(string name, int width, int height, float pixelsPerUnit = 100f, VectorArt? art = null)
{
    public string Name { get; } = name;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The point the sprite is placed and turned about, in [0, 1] of its size from the lower-left.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public VectorArt? Art { get; } = art;

    /// <summary>Size in world units at a scale of 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>Set by the host: its handle of the texture made for this sprite.</summary>
    public object? HostTexture { get; set; }

    public override string ToString() => Name;
}
