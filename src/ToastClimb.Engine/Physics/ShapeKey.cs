using System.Numerics;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// What a collider's Aether shape is built from: the collider's place and rotation (degrees) on its body, its
/// lossy scale, and its size or radius and offset. A shape built from an equal key comes out the same, so the
/// one already made can be used again.
/// </summary>
internal readonly struct ShapeKey(Vector2 position, float rotation, Vector2 scale, Vector4 inputs)
{
    public Vector2 Position { get; } = position;

    public float Rotation { get; } = rotation;

    public Vector2 Scale { get; } = scale;

    public Vector4 Inputs { get; } = inputs;

    /// <summary>Whether the collider sits on its body as this key says; its size and offset aside.</summary>
    public bool HasPose(Vector2 position, float rotation, Vector2 scale) =>
        position == Position && rotation == Rotation && scale == Scale;

    /// <summary>Whether <paramref name="other"/> builds the same shape; NaN never matches, so such a shape is always rebuilt.</summary>
    public bool Matches(in ShapeKey other) => other.HasPose(Position, Rotation, Scale) && other.Inputs == Inputs;
}
