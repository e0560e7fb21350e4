/*
 * Turns a size and an offset into a four-cornered Aether polygon. Size reports through
 * ShapeChanged only when its value really differs. ShapeInputs packs the numbers that BuiltShape
 * scales, while CreateShape applies the same scale and also places and turns the corners.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ToastClimb.Engine.Mathematics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>A rectangle collider: <see cref="Size"/> in local units, centred at <see cref="Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private const float MinExtent = 0.0005f;

    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override System.Numerics.Vector4 ShapeInputs => new(size.X, size.Y, Offset.X, Offset.Y);

    /// <summary>
    /// Mirroring leaves width and height alone but moves the offset to the other side, so only the
    /// offset keeps its sign: size (2, 1), offset (1, 0) and scale (-3, 1) give (6, 1, -3, 0).
    /// </summary>
    internal override System.Numerics.Vector4 BuiltShape(System.Numerics.Vector4 inputs, Vector2 scale) =>
        new(MathF.Abs(inputs.X * scale.X), MathF.Abs(inputs.Y * scale.Y), inputs.Z * scale.X, inputs.W * scale.Y);

    internal override Shape CreateShape(Vector2 position, float rotation, Vector2 scale)
    {
        // The floor keeps a zero size or scale from collapsing the rectangle into a line or point.
        var halfX = MathF.Max(MathF.Abs(size.X * scale.X) * 0.5f, MinExtent);
        var halfY = MathF.Max(MathF.Abs(size.Y * scale.Y) * 0.5f, MinExtent);
        // The rotation arrives in radians, but MathUtil.Rotate takes degrees.
        var degrees = rotation * (180f / MathF.PI);
        // The offset is scaled before it is turned, so the scale acts along the box's own axes.
        var centre = position + MathUtil.Rotate(Offset * scale, degrees);
        var vertices = new Vertices(4)
        {
            Corner(centre, -halfX, -halfY, degrees),
            Corner(centre, halfX, -halfY, degrees),
            Corner(centre, halfX, halfY, degrees),
            Corner(centre, -halfX, halfY, degrees),
        };
        return new PolygonShape(vertices, 1f);
    }

    private static AVector2 Corner(Vector2 centre, float x, float y, float degrees)
    {
        var point = centre + MathUtil.Rotate(new Vector2(x, y), degrees);
        return new AVector2(point.X, point.Y);
    }
}
