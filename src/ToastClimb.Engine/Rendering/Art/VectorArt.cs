using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering.Art;

/// <summary>
/// A picture described as shapes on a canvas of <see cref="Width"/> × <see cref="Height"/> pixels
/// (y up from the bottom-left), painted in list order. The host rasterizes it once into a texture.
/// </summary>
[SharedBetweenClones]
public sealed class VectorArt(int width, int height)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public List<ArtShape> Shapes { get; } = [];

    /// <summary>Appends a shape on top of the others; returns the art for chaining.</summary>
    public VectorArt Add(ArtShape shape)
    {
        Shapes.Add(shape);
        return this;
    }
}
