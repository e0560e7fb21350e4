using System.Numerics;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    /// <summary>
    /// Draws the picture the right way round even under a mirrored parent (a sign with writing); decided
    /// when the draw list is built, so no frame shows it mirrored.
    /// </summary>
    public bool KeepReadable;

    /// <summary>
    /// Copies drawn on each side, edge to edge along x: a backdrop whose picture repeats across continues
    /// beyond the view at its natural size instead of being stretched.
    /// </summary>
    public int RepeatAcross;

    public override void Emit(DrawList list)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }
        var transform = Transform;
        var position = transform.Position;
        var scale = transform.LossyScale;
        var across = Sprite.WorldSize.X * MathF.Abs(scale.X);
        for (var copy = -RepeatAcross; copy <= RepeatAcross; copy++)
        {
            Emit(list, transform, new Vector2(position.X + copy * across, position.Y), position.Z, scale);
        }
    }

    private void Emit(DrawList list, Core.Transform transform, Vector2 position, float depth, Vector3 scale)
    {
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = Sprite,
            Position = position,
            Size = new Vector2(scale.X, scale.Y),
            Rotation = transform.Rotation,
            Color = Color,
            FlipX = FlipX ^ (KeepReadable && scale.X < 0f),
            FlipY = FlipY,
            Layer = SortingLayer,
            Order = SortingOrder,
            Depth = depth,
            Fill = 1f,
        });
    }
}
