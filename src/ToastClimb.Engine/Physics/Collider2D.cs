using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using ToastClimb.Engine.Core;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest <see cref="Rigidbody2D"/> in its parents;
/// without one it is static. Its shape follows the transform's lossy scale and is rebuilt when size,
/// offset, scale or its place under the rigidbody change.
/// </summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but does not push bodies apart.</summary>
    public bool IsTrigger;

    private Vector2 offset;

    /// <summary>Centre of the shape in the object's local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset != value)
            {
                offset = value;
                ShapeChanged();
            }
        }
    }

    [NonSerialized]
    internal PhysicsWorld? World;

    [NonSerialized]
    internal int WorldIndex = -1;

    [NonSerialized]
    internal Body? Body;

    [NonSerialized]
    internal Fixture? Fixture;

    [NonSerialized]
    internal Rigidbody2D? Attached;

    [NonSerialized]
    internal bool OwnsBody;

    // What the fixture in the world was built from: a size set since then is not in it yet.
    [NonSerialized]
    internal ShapeKey FixtureKey;

    [NonSerialized]
    internal Vector2 BodyPosition;

    [NonSerialized]
    internal float BodyRotation;

    [NonSerialized]
    internal int FilterLayer;

    // The transform's world version when the body and the shape were last found to match it: while it holds,
    // the step's sync has nothing to compare.
    [NonSerialized]
    internal int SyncedWorldVersion;

    // A static collider of a pooled copy keeps its body, switched off and out of the world, while the copy
    // waits in its pool, so that coming back with the same shape makes nothing new.
    [NonSerialized]
    internal Body? SpareBody;

    [NonSerialized]
    internal Fixture? SpareFixture;

    [NonSerialized]
    internal Vector4 SpareShape;

    // The fixture taken off the body last (the toast's collider is switched off for every jump), kept
    // with what its shape was built from, so that switching it back on with the same shape makes nothing new.
    [NonSerialized]
    internal Fixture? RemovedFixture;

    [NonSerialized]
    internal ShapeKey RemovedKey;

    // The fixture taken off before that one, with what it was built from: a course chunk's copy swings between
    // its plain and its mirrored pose, so it finds the other pose's fixture here.
    [NonSerialized]
    internal Fixture? OlderFixture;

    [NonSerialized]
    internal ShapeKey OlderKey;

    /// <summary>The values the shape is built from besides the pose and scale: size or radius, and offset.</summary>
    internal abstract Vector4 ShapeInputs { get; }

    /// <summary>
    /// What a shape built at its body's origin from <paramref name="inputs"/> under <paramref name="scale"/>
    /// comes out as: two keys that are equal give the same shape, so a mirrored copy can take the body of
    /// one that was not.
    /// </summary>
    internal abstract Vector4 BuiltShape(Vector4 inputs, Vector2 scale);

    /// <summary>The rigidbody this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Attached;

    /// <summary>Whether the collider currently has a shape in the physics world.</summary>
    public bool IsInWorld => Fixture is not null;

    /// <summary>
    /// Builds the shape in the body's frame: <paramref name="position"/> and <paramref name="rotation"/>
    /// (radians) place this collider's transform on the body, <paramref name="scale"/> is its lossy scale.
    /// </summary>
    internal abstract Shape CreateShape(Vector2 position, float rotation, Vector2 scale);

    /// <summary>Asks the world to rebuild the fixture after a size or offset change.</summary>
    protected void ShapeChanged() => World?.Rebuild(this);

    protected internal sealed override void OnEnable() => EngineLoop.Current.GetSystem<PhysicsWorld>().AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    protected internal sealed override void OnDestroy() => World?.RemoveCollider(this);
}
