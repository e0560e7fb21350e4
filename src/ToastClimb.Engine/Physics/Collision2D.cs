using System.Numerics;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as reported to OnCollisionEnter2D. The physics world reuses one
/// instance for every call, so read what you need inside the callback and do not keep the object.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The contact point in world units (the middle of the contact when it has two points).</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>The contact normal, pointing from the other collider towards the receiving one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other body's velocity relative to the receiving one at the contact, when the contact began.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>The rigidbody the other collider is attached to, if any.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
