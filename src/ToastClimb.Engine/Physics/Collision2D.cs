using System.Numerics;

namespace ToastClimb.Engine.Physics;

/// <summary>A contact between two solid colliders, as reported to OnCollisionEnter2D.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    public Vector2 Point { get; internal set; }

    public Vector2 Normal { get; internal set; }

    public Vector2 RelativeVelocity { get; internal set; }
}
