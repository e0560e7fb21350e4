using nkast.Aether.Physics2D.Dynamics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// The 2D physics world of an engine loop. Each fixed step it copies moved transforms into bodies, steps
/// the simulation, copies bodies back into transforms and then reports the contacts seen during the step
/// (OnTriggerEnter2D, OnTriggerExit2D, OnCollisionEnter2D) to the colliders' objects and to the objects of
/// their rigidbodies. Reporting after the step lets callbacks destroy or deactivate objects freely.
/// A contact needs at least one dynamic body, as in most 2D engines.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly World world;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly ContactDispatcher contacts = new();
    private Vector2 gravity = new(0f, -9.81f);

    public PhysicsWorld()
    {
        world = new World(new AVector2(gravity.X, gravity.Y));
        world.ContactManager.BeginContact = contacts.OnBeginContact;
        world.ContactManager.EndContact = contacts.OnEndContact;
        rayCallback = OnRayHit;
        overlapCallback = OnOverlapCandidate;
        wakeCallback = OnWakeCandidate;
    }

    public SystemPhase Phase => SystemPhase.FixedStep;

    /// <summary>Gravity in world units per second squared.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Number of bodies in the simulation, static collider bodies included.</summary>
    public int BodyCount => world.BodyList.Count;

    /// <summary>Number of enabled colliders.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>One fixed step: transforms into bodies, simulate, bodies into transforms, report contacts.</summary>
    public void Tick()
    {
        SyncTransforms();
        PrepareBodies();
        var step = Time.fixedDeltaTime;
        if (step > 0f)
        {
            world.Step(step);
        }
        SyncBodiesToTransforms();
        contacts.Dispatch();
    }
}
