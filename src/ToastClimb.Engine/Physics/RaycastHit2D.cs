using System.Numerics;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Physics;

/// <summary>The nearest collider a ray met, or none (<see cref="Collider"/> is null).</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    /// <summary>The collider that was hit; null when the ray hit nothing.</summary>
    public Collider2D? Collider { get; }

    /// <summary>Where the ray met the collider's surface, in world units.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>Distance as a fraction of the ray's length.</summary>
    public float Fraction { get; }

    public bool Hit => Collider is not null;

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
}
