using System.Numerics;

namespace ToastClimb.Engine.Physics;

internal enum ContactKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

/// <summary>A contact change seen during the step, kept until it is dispatched after the step.</summary>
internal struct ContactEvent
{
    public ContactKind Kind;
    public Collider2D A;
    public Collider2D B;
    public Rigidbody2D? BodyA;
    public Rigidbody2D? BodyB;

    /// <summary>World contact point.</summary>
    public Vector2 Point;

    /// <summary>World normal pointing from A towards B.</summary>
    public Vector2 Normal;

    /// <summary>Velocity of B relative to A at the contact point.</summary>
    public Vector2 RelativeVelocity;
}
