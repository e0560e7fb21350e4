using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = ToastClimb.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// The 2D physics world of an engine loop. Each fixed step it copies moved transforms into bodies, steps
/// the simulation, copies bodies back into transforms and then reports the contacts seen during the step
/// (OnTriggerEnter2D, OnTriggerExit2D, OnCollisionEnter2D) to the colliders' objects and to the objects of
/// their rigidbodies. Reporting after the step lets callbacks destroy or deactivate objects freely.
/// A contact needs at least one dynamic body, as in most 2D engines.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    private readonly World world;
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Collider2D> colliders = [];
    private readonly List<Collider2D> pendingAttach = [];
    private readonly List<Collider2D> scratchColliders = [];
    private readonly List<ContactEvent> events = [];
    private readonly uint[] ignoreMatrix = new uint[32];
    private readonly Collision2D collision = new();
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate overlapCallback;
    private readonly QueryReportFixtureDelegate wakeCallback;
    private Vector2 gravity = new(0f, -9.81f);
    private bool dispatching;

    // Query state lives in fields so the cached callbacks need no closures.
    private int queryMask;
    private bool queryTriggers;
    private Fixture? rayFixture;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;
    private AVector2 overlapCentre;
    private float overlapRadius;
    private List<Collider2D>? overlapResults;

    public PhysicsWorld()
    {
        world = new World(new AVector2(gravity.X, gravity.Y));
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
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

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            ignoreMatrix[a] |= 1u << b;
            ignoreMatrix[b] |= 1u << a;
        }
        else
        {
            ignoreMatrix[a] &= ~(1u << b);
            ignoreMatrix[b] &= ~(1u << a);
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            ApplyFilter(colliders[i]);
        }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (ignoreMatrix[a & 31] & (1u << (b & 31))) != 0;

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
        DispatchContacts();
    }

    /// <summary>The nearest collider along a ray, or a hit with no collider.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = Physics2D.AllLayers, bool includeTriggers = false)
    {
        var length = direction.Length();
        if (length <= 0f || !(distance > 0f) || float.IsNaN(length))
        {
            return default;
        }
        if (float.IsInfinity(distance))
        {
            distance = 1e6f;
        }
        ProcessPendingAttach();
        var end = origin + direction / length * distance;
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        rayFixture = null;
        rayFraction = 1f;
        world.RayCast(rayCallback, new AVector2(origin.X, origin.Y), new AVector2(end.X, end.Y));
        var hitFixture = rayFixture;
        rayFixture = null;
        if (hitFixture?.Tag is not Collider2D collider)
        {
            return default;
        }
        return new RaycastHit2D(
            collider,
            new Vector2(rayPoint.X, rayPoint.Y),
            new Vector2(rayNormal.X, rayNormal.Y),
            rayFraction * distance,
            rayFraction);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider that overlaps the circle; returns the count.</summary>
    public int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = Physics2D.AllLayers, bool includeTriggers = false)
    {
        ProcessPendingAttach();
        radius = MathF.Max(0f, radius);
        results.Clear();
        queryMask = layerMask;
        queryTriggers = includeTriggers;
        overlapCentre = new AVector2(point.X, point.Y);
        overlapRadius = radius;
        overlapResults = results;
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        world.QueryAABB(overlapCallback, ref box);
        overlapResults = null;
        return results.Count;
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.World is not null)
        {
            return;
        }
        collider.World = this;
        collider.WorldIndex = colliders.Count;
        colliders.Add(collider);
        Attach(collider);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.World != this)
        {
            return;
        }
        Detach(collider);
        var index = collider.WorldIndex;
        var last = colliders.Count - 1;
        if (index >= 0 && index <= last && colliders[index] == collider)
        {
            colliders[index] = colliders[last];
            colliders[index].WorldIndex = index;
            colliders.RemoveAt(last);
        }
        collider.WorldIndex = -1;
        collider.World = null;
    }

    internal void AddBody(Rigidbody2D rigidbody)
    {
        if (rigidbody.World is not null)
        {
            return;
        }
        rigidbody.World = this;
        rigidbody.WorldIndex = bodies.Count;
        bodies.Add(rigidbody);
        var transform = rigidbody.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        var body = world.CreateBody(new AVector2(position.X, position.Y), rotation * DegreesToRadians, Rigidbody2D.ToAether(rigidbody.BodyType));
        body.Tag = rigidbody;
        rigidbody.SyncedPosition = new Vector2(position.X, position.Y);
        rigidbody.SyncedRotation = rotation;
        rigidbody.InitializeBody(body);

        // Colliders that were enabled before this body (or belonged to a rigidbody further up) move onto it.
        scratchColliders.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(scratchColliders);
        for (var i = 0; i < scratchColliders.Count; i++)
        {
            var collider = scratchColliders[i];
            if (collider.World == this && collider.Attached != rigidbody && FindRigidbody(collider) == rigidbody)
            {
                Detach(collider);
                Attach(collider);
            }
        }
        scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody2D rigidbody)
    {
        if (rigidbody.World != this)
        {
            return;
        }
        var attached = rigidbody.Colliders;
        while (attached.Count > 0)
        {
            var collider = attached[^1];
            Detach(collider);
            if (collider.World == this)
            {
                // Re-homed at the next step (or query): most often the collider is being disabled right after.
                pendingAttach.Add(collider);
            }
        }
        if (rigidbody.Body is not null)
        {
            world.Remove(rigidbody.Body);
            rigidbody.Body = null;
        }
        var index = rigidbody.WorldIndex;
        var last = bodies.Count - 1;
        if (index >= 0 && index <= last && bodies[index] == rigidbody)
        {
            bodies[index] = bodies[last];
            bodies[index].WorldIndex = index;
            bodies.RemoveAt(last);
        }
        rigidbody.WorldIndex = -1;
        rigidbody.World = null;
    }

    internal void Rebuild(Collider2D collider)
    {
        if (collider.World != this || collider.Body is null)
        {
            return;
        }
        RemoveFixture(collider);
        CreateFixture(collider);
        collider.Attached?.ApplySettings();
    }

    internal void TeleportBody(Rigidbody2D rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }
        var transform = rigidbody.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        body.SetTransform(new AVector2(position.X, position.Y), rotation * DegreesToRadians);
        body.Awake = true;
        rigidbody.SyncedPosition = new Vector2(position.X, position.Y);
        rigidbody.SyncedRotation = rotation;
    }

    private static Rigidbody2D? FindRigidbody(Collider2D collider)
    {
        for (var current = collider.Transform; current is not null; current = current.Parent)
        {
            var components = current.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D rigidbody && !rigidbody.IsDestroyed && rigidbody.Body is not null)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    private void Attach(Collider2D collider)
    {
        var rigidbody = FindRigidbody(collider);
        if (rigidbody is not null)
        {
            collider.Attached = rigidbody;
            collider.Body = rigidbody.Body;
            collider.OwnsBody = false;
            rigidbody.Colliders.Add(collider);
        }
        else
        {
            var transform = collider.Transform;
            var position = transform.Position;
            var rotation = transform.Rotation;
            collider.BodyPosition = new Vector2(position.X, position.Y);
            collider.BodyRotation = rotation;
            collider.Body = world.CreateBody(new AVector2(position.X, position.Y), rotation * DegreesToRadians, BodyType.Static);
            collider.Body.Tag = collider;
            collider.OwnsBody = true;
        }
        CreateFixture(collider);
        rigidbody?.ApplySettings();
        // A sleeping body would not notice a shape that appears on top of it (a flame jet shown over a resting toast).
        if (collider.Fixture is { } fixture && fixture.Body.Enabled && fixture.ProxyCount > 0)
        {
            fixture.GetAABB(out var box, 0);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    private void Detach(Collider2D collider)
    {
        RemoveFixture(collider);
        if (collider.OwnsBody && collider.Body is not null)
        {
            world.Remove(collider.Body);
        }
        var rigidbody = collider.Attached;
        collider.Attached = null;
        collider.Body = null;
        collider.OwnsBody = false;
        if (rigidbody is not null)
        {
            rigidbody.Colliders.Remove(collider);
            rigidbody.ApplySettings();
        }
    }

    private void CreateFixture(Collider2D collider)
    {
        var body = collider.Body!;
        ShapePose(collider, out var position, out var rotation, out var scale);
        collider.ShapePosition = position;
        collider.ShapeRotation = rotation;
        collider.ShapeScale = scale;
        var fixture = body.CreateFixture(collider.CreateShape(position, rotation * DegreesToRadians, scale));
        fixture.Tag = collider;
        fixture.IsSensor = collider.IsTrigger;
        collider.Fixture = fixture;
        ApplyFilter(collider);
    }

    private static void RemoveFixture(Collider2D collider)
    {
        var fixture = collider.Fixture;
        if (fixture is null)
        {
            return;
        }
        collider.Fixture = null;
        // Ends its contacts, which reports trigger exits for whatever it was touching.
        fixture.Body?.Remove(fixture);
    }

    /// <summary>Where the collider's transform sits on its body (position, degrees) and its lossy scale.</summary>
    private static void ShapePose(Collider2D collider, out Vector2 position, out float rotation, out Vector2 scale)
    {
        var transform = collider.Transform;
        var lossy = transform.LossyScale;
        scale = new Vector2(lossy.X, lossy.Y);
        var rigidbody = collider.Attached;
        if (rigidbody is null || rigidbody.Transform == transform)
        {
            position = Vector2.Zero;
            rotation = 0f;
            return;
        }
        var bodyTransform = rigidbody.Transform;
        var bodyPosition = bodyTransform.Position;
        var bodyRotation = bodyTransform.Rotation;
        var world = transform.Position;
        position = Mathematics.MathUtil.Rotate(new Vector2(world.X - bodyPosition.X, world.Y - bodyPosition.Y), -bodyRotation);
        rotation = transform.Rotation - bodyRotation;
    }

    private void ProcessPendingAttach()
    {
        if (pendingAttach.Count == 0)
        {
            return;
        }
        for (var i = 0; i < pendingAttach.Count; i++)
        {
            var collider = pendingAttach[i];
            if (collider.World == this && collider.Fixture is null && collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }
        pendingAttach.Clear();
    }

    /// <summary>
    /// Copies transforms moved by code into their bodies and rebuilds shapes whose scale or place changed.
    /// Runs before every step; call it before a query that must see objects moved earlier in this frame.
    /// </summary>
    public void SyncTransforms()
    {
        ProcessPendingAttach();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body;
            if (body is null)
            {
                continue;
            }
            var position3 = rigidbody.Transform.Position;
            var position = new Vector2(position3.X, position3.Y);
            var rotation = rigidbody.Transform.Rotation;
            if (position != rigidbody.SyncedPosition || rotation != rigidbody.SyncedRotation)
            {
                body.SetTransform(new AVector2(position.X, position.Y), rotation * DegreesToRadians);
                rigidbody.SyncedPosition = position;
                rigidbody.SyncedRotation = rotation;
                if (body.BodyType == BodyType.Dynamic)
                {
                    body.Awake = true;
                }
                else
                {
                    WakeTouching(body);
                }
            }
        }

        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var fixture = collider.Fixture;
            if (fixture is null)
            {
                continue;
            }
            if (collider.OwnsBody)
            {
                var position3 = collider.Transform.Position;
                var position = new Vector2(position3.X, position3.Y);
                var rotation = collider.Transform.Rotation;
                if (position != collider.BodyPosition || rotation != collider.BodyRotation)
                {
                    collider.BodyPosition = position;
                    collider.BodyRotation = rotation;
                    collider.Body!.SetTransform(new AVector2(position.X, position.Y), rotation * DegreesToRadians);
                    WakeTouching(collider.Body);
                }
            }
            ShapePose(collider, out var shapePosition, out var shapeRotation, out var shapeScale);
            if (shapePosition != collider.ShapePosition || shapeRotation != collider.ShapeRotation || shapeScale != collider.ShapeScale)
            {
                Rebuild(collider);
                continue;
            }
            if (collider.SceneObject.Layer != collider.FilterLayer)
            {
                ApplyFilter(collider);
            }
            if (fixture.IsSensor != collider.IsTrigger)
            {
                fixture.IsSensor = collider.IsTrigger;
            }
        }
    }

    /// <summary>Per-step body work: pending MovePosition targets and gravity scales other than 1.</summary>
    private void PrepareBodies()
    {
        var step = Time.fixedDeltaTime;
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body;
            if (body is null)
            {
                continue;
            }
            if (rigidbody.HasMoveTarget)
            {
                rigidbody.HasMoveTarget = false;
                var target = rigidbody.MoveTarget;
                if (body.BodyType == BodyType.Kinematic && step > 0f)
                {
                    // Moving by velocity for one step lets the kinematic body push what it meets.
                    var current = body.Position;
                    rigidbody.SavedVelocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
                    rigidbody.RestoreVelocity = true;
                    body.LinearVelocity = new AVector2((target.X - current.X) / step, (target.Y - current.Y) / step);
                }
                else
                {
                    body.SetTransform(new AVector2(target.X, target.Y), body.Rotation);
                    body.Awake = true;
                }
            }
            rigidbody.ApplyScaledGravity(gravity);
        }
    }

    private void SyncBodiesToTransforms()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rigidbody = bodies[i];
            var body = rigidbody.Body;
            if (body is null)
            {
                continue;
            }
            if (rigidbody.RestoreVelocity)
            {
                rigidbody.RestoreVelocity = false;
                body.LinearVelocity = new AVector2(rigidbody.SavedVelocity.X, rigidbody.SavedVelocity.Y);
            }
            if (body.BodyType == BodyType.Static || !body.Enabled)
            {
                continue;
            }
            var transform = rigidbody.Transform;
            var position = body.Position;
            var old = transform.Position;
            transform.Position = new System.Numerics.Vector3(position.X, position.Y, old.Z);
            transform.Rotation = body.Rotation * RadiansToDegrees;
            // Read back what the transform holds, so rounding through parents does not look like a move by code.
            var synced = transform.Position;
            rigidbody.SyncedPosition = new Vector2(synced.X, synced.Y);
            rigidbody.SyncedRotation = transform.Rotation;
        }
    }

    private void WakeTouching(Body body)
    {
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].GetAABB(out var box, 0);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    private bool OnWakeCandidate(Fixture fixture)
    {
        var body = fixture.Body;
        if (body.BodyType == BodyType.Dynamic && !body.Awake)
        {
            body.Awake = true;
        }
        return true;
    }

    /// <summary>Layers map onto the simulation's collision categories, so the ignore matrix is one mask per layer.</summary>
    private void ApplyFilter(Collider2D collider)
    {
        var fixture = collider.Fixture;
        var layer = collider.SceneObject.Layer & 31;
        collider.FilterLayer = collider.SceneObject.Layer;
        if (fixture is null)
        {
            return;
        }
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)(int)~ignoreMatrix[layer];
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return true;
        }
        var entry = new ContactEvent { A = a, B = b, BodyA = a.Attached, BodyB = b.Attached };
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            entry.Kind = ContactKind.TriggerEnter;
        }
        else
        {
            entry.Kind = ContactKind.CollisionEnter;
            contact.GetWorldManifold(out var normal, out var points);
            var count = contact.Manifold.PointCount;
            var point = count switch
            {
                0 => contact.FixtureA.Body.Position,
                1 => points[0],
                _ => (points[0] + points[1]) * 0.5f,
            };
            var velocityA = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
            var velocityB = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point);
            entry.Point = new Vector2(point.X, point.Y);
            entry.Normal = new Vector2(normal.X, normal.Y);
            entry.RelativeVelocity = new Vector2(velocityB.X - velocityA.X, velocityB.Y - velocityA.Y);
        }
        events.Add(entry);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (!(contact.FixtureA.IsSensor || contact.FixtureB.IsSensor))
        {
            return;
        }
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            return;
        }
        events.Add(new ContactEvent { Kind = ContactKind.TriggerExit, A = a, B = b, BodyA = a.Attached, BodyB = b.Attached });
    }

    private void DispatchContacts()
    {
        if (dispatching || events.Count == 0)
        {
            return;
        }
        dispatching = true;
        try
        {
            // Callbacks may disable colliders, which appends their exits; the loop picks those up too.
            for (var i = 0; i < events.Count; i++)
            {
                var entry = events[i];
                switch (entry.Kind)
                {
                    case ContactKind.TriggerEnter:
                    case ContactKind.TriggerExit:
                        DeliverTrigger(entry.A, entry.BodyA, entry.B, entry.Kind);
                        DeliverTrigger(entry.B, entry.BodyB, entry.A, entry.Kind);
                        break;
                    case ContactKind.CollisionEnter:
                        DeliverCollision(entry.A, entry.BodyA, entry.B, -entry.Normal, entry.Point, entry.RelativeVelocity);
                        DeliverCollision(entry.B, entry.BodyB, entry.A, entry.Normal, entry.Point, -entry.RelativeVelocity);
                        break;
                }
            }
        }
        finally
        {
            events.Clear();
            dispatching = false;
        }
    }

    private static void DeliverTrigger(Collider2D own, Rigidbody2D? rigidbody, Collider2D other, ContactKind kind)
    {
        var ownObject = own.SceneObject;
        DeliverTriggerTo(ownObject, other, kind);
        if (rigidbody is not null && rigidbody.SceneObject != ownObject)
        {
            DeliverTriggerTo(rigidbody.SceneObject, other, kind);
        }
    }

    private static void DeliverTriggerTo(SceneObject target, Collider2D other, ContactKind kind)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }
            var hooks = component.Hooks;
            try
            {
                if (kind == ContactKind.TriggerEnter && hooks.OnTriggerEnter2D)
                {
                    component.OnTriggerEnter2D(other);
                }
                else if (kind == ContactKind.TriggerExit && hooks.OnTriggerExit2D)
                {
                    component.OnTriggerExit2D(other);
                }
            }
            catch (Exception exception)
            {
                Log.Error($"{kind} of {component} failed: {exception}");
            }
        }
    }

    private void DeliverCollision(Collider2D own, Rigidbody2D? rigidbody, Collider2D other, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        var ownObject = own.SceneObject;
        DeliverCollisionTo(ownObject, own, other, normal, point, relativeVelocity);
        if (rigidbody is not null && rigidbody.SceneObject != ownObject)
        {
            DeliverCollisionTo(rigidbody.SceneObject, own, other, normal, point, relativeVelocity);
        }
    }

    private void DeliverCollisionTo(SceneObject target, Collider2D own, Collider2D other, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !component.Hooks.OnCollisionEnter2D)
            {
                continue;
            }
            // Set before every call: a callback may have changed the shared instance.
            collision.Collider = other;
            collision.OtherCollider = own;
            collision.Normal = normal;
            collision.Point = point;
            collision.RelativeVelocity = relativeVelocity;
            try
            {
                component.OnCollisionEnter2D(collision);
            }
            catch (Exception exception)
            {
                Log.Error($"OnCollisionEnter2D of {component} failed: {exception}");
            }
        }
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(fixture))
        {
            return -1f;
        }
        rayFixture = fixture;
        rayPoint = point;
        rayNormal = normal;
        rayFraction = fraction;
        return fraction;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accepts(fixture) || fixture.Tag is not Collider2D collider || !Overlaps(fixture, overlapCentre, overlapRadius))
        {
            return true;
        }
        overlapResults!.Add(collider);
        return true;
    }

    private bool Accepts(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider || (collider.IsTrigger && !queryTriggers))
        {
            return false;
        }
        if (!fixture.Body.Enabled)
        {
            return false;
        }
        return (queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }

    private static bool Overlaps(Fixture fixture, AVector2 centre, float radius)
    {
        var local = fixture.Body.GetLocalPoint(ref centre);
        switch (fixture.Shape)
        {
            case CircleShape circle:
            {
                var reach = radius + circle.Radius;
                return (local - circle.Position).LengthSquared() <= reach * reach;
            }
            case PolygonShape polygon:
            {
                var vertices = polygon.Vertices;
                var normals = polygon.Normals;
                var separation = float.MinValue;
                for (var i = 0; i < vertices.Count; i++)
                {
                    separation = MathF.Max(separation, Dot(normals[i], local - vertices[i]));
                }
                if (separation <= 0f)
                {
                    return true;
                }
                var reach = radius + polygon.Radius;
                var best = float.MaxValue;
                for (var i = 0; i < vertices.Count; i++)
                {
                    best = MathF.Min(best, DistanceSquaredToSegment(local, vertices[i], vertices[(i + 1) % vertices.Count]));
                }
                return best <= reach * reach;
            }
            default:
                return fixture.TestPoint(ref centre);
        }
    }

    private static float DistanceSquaredToSegment(AVector2 point, AVector2 a, AVector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Dot(point - a, edge) / lengthSquared, 0f, 1f) : 0f;
        return (point - (a + edge * t)).LengthSquared();
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;
}
