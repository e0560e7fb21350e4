/*
 * Turns a radius and an offset into an Aether circle placed in the frame of the body that carries
 * it. A new radius goes through ShapeChanged so the world rebuilds the fixture, while BuiltShape
 * computes the scaled result as a comparable key without making a shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ToastClimb.Engine.Mathematics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>A circle collider: <see cref="Radius"/> in local units around <see cref="Offset"/>; the larger scale axis wins.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinRadius = 0.0005f;

    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    internal override System.Numerics.Vector4 ShapeInputs => new(radius, 0f, Offset.X, Offset.Y);

    internal override System.Numerics.Vector4 BuiltShape(System.Numerics.Vector4 inputs, Vector2 scale) =>
        new(MathF.Abs(inputs.X) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0f, inputs.Z * scale.X, inputs.W * scale.Y);

    internal override Shape CreateShape(Vector2 position, float rotation, Vector2 scale)
    {
        // The floor keeps a zero radius or scale from giving an empty circle; radius 0.5 under
        // scale (2, -3) gives 1.5.
        var scaled = MathF.Max(MathF.Abs(radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), MinRadius);
        // The offset is scaled before it is turned, and the angle goes back to degrees for
        // MathUtil.Rotate.
        var centre = position + MathUtil.Rotate(Offset * scale, rotation * (180f / MathF.PI));
        return new CircleShape(scaled, 1f) { Position = new AVector2(centre.X, centre.Y) };
    }
}
