/*
 * Keeps colliders and rigidbodies matched with Aether fixtures and bodies. Attach puts a collider
 * on the body of the nearest rigidbody at or above it, or on a static body of its own, and Detach
 * undoes that. Fixtures taken off and static bodies parked stay referenced by their collider, and
 * are reused when the same shape would result. Colliders that lose their rigidbody wait in
 * pendingAttach until ProcessPendingAttach finds them a new home. World and WorldIndex on each
 * object record its membership and its slot in the world's lists.
 */
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>Rigidbodies and colliders joining and leaving the simulation: their bodies and fixtures.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> pendingAttach = [];
    /// <summary>
    /// Reused by each AddBody call to spare an allocation, and emptied afterwards so it keeps no
    /// collider alive.
    /// </summary>
    private readonly List<Collider2D> scratchColliders = [];

    internal void AddCollider(Collider2D collider)
    {
        // A collider that already has a world is left alone, so enabling it again adds no second
        // entry.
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
            // The last entry fills the freed slot and takes over its index, so nothing else
            // shifts: removing index 1 of 4 moves entry 3 into slot 1.
            colliders[index] = colliders[last];
            colliders[index].WorldIndex = index;
            colliders.RemoveAt(last);
        }
        // Reset after the swap, because a collider that was itself last has just had its index
        // written again.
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
        // One less than the current version, so the two differ and the transform does not count as
        // already matched.
        rigidbody.SyncedWorldVersion = transform.WorldVersion - 1;
        // FindRigidbody passes over a rigidbody whose Body is null, so the new body must be in
        // place before the colliders below look for it.
        rigidbody.InitializeBody(body);

        // Colliders that were enabled before this body (or belonged to a rigidbody further up) move onto it.
        scratchColliders.Clear();
        rigidbody.SceneObject.GetComponentsInChildren(scratchColliders);
        for (var i = 0; i < scratchColliders.Count; i++)
        {
            var collider = scratchColliders[i];
            // Asking FindRigidbody again leaves out colliders deeper down that have a nearer
            // rigidbody of their own.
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
        // Detach takes the collider out of this same list, which is what makes the loop end;
        // working from the back avoids shifting entries.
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
            // The fixtures came off in the loop above, so each collider can still hold its own for
            // reuse once the body is gone.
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
        // A collider without a body has nothing to rebuild; its current size and offset are read
        // when it is next attached.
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
        // A sleeping body is woken so that the simulation reacts to its new place.
        body.Awake = true;
        rigidbody.SyncedPosition = new Vector2(position.X, position.Y);
        rigidbody.SyncedRotation = rotation;
    }

    private static Rigidbody2D? FindRigidbody(Collider2D collider)
    {
        // The search starts at the collider's own object and climbs through its parents. A
        // rigidbody that is destroyed or has no body is passed over, so the collider may join one
        // further up, or become static when the result is null.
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
        // Whatever the collider matched before, the next sync compares again.
        collider.SyncedWorldVersion = collider.Transform.WorldVersion - 1;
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
            collider.OwnsBody = true;
            // A reused spare sets both Body and Fixture, which is why the fixture is created below
            // only when it is still null.
            if (!TryReuseSpareBody(collider, position, rotation))
            {
                collider.Body = world.CreateBody(new AVector2(position.X, position.Y), rotation * DegreesToRadians, BodyType.Static);
                collider.Body.Tag = collider;
            }
        }
        if (collider.Fixture is null)
        {
            CreateFixture(collider);
        }
        rigidbody?.ApplySettings();
        // A sleeping body would not notice a shape that appears on top of it (a flame jet shown over a resting toast).
        if (collider.Fixture is { } fixture && fixture.Body.Enabled && fixture.ProxyCount > 0)
        {
            // Proxy 0 can be read because the condition requires at least one; a switched-off body
            // has none.
            fixture.GetAABB(out var box, 0);
            world.QueryAABB(wakeCallback, ref box);
        }
    }

    private void Detach(Collider2D collider)
    {
        // Parking is for a static collider on a pooled object that has both body and fixture.
        // Others take the full removal below.
        if (collider.OwnsBody && collider.Body is { } owned && collider.Fixture is { } fixture && collider.SceneObject.PoolOwner is not null)
        {
            // Switching the body off ends its contacts (and reports trigger exits) as removing it would.
            ParkedBodies.Park(world, owned);
            collider.SpareBody = owned;
            collider.SpareFixture = fixture;
            // The key tells what the parked fixture was really built from; the collider's current
            // size or scale may have changed since.
            var built = collider.FixtureKey;
            collider.SpareShape = collider.BuiltShape(built.Inputs, built.Scale);
            collider.Fixture = null;
            collider.Body = null;
            collider.OwnsBody = false;
            return;
        }
        // A collider parked as static and later attached to a rigidbody can still hold its old
        // spare here.
        DropSpareBody(collider);
        // Comes before Attached is cleared, so the trigger exits it raises still record the
        // rigidbody.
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

    /// <summary>Switches a static collider's spare body back on when its shape would come out the same.</summary>
    private bool TryReuseSpareBody(Collider2D collider, System.Numerics.Vector3 position, float rotation)
    {
        var body = collider.SpareBody;
        var fixture = collider.SpareFixture;
        if (body is null || fixture is null)
        {
            return false;
        }
        ShapePose(collider, out _, out _, out var scale);
        // The scaled results are compared, not the raw inputs. A circle of radius 0.5 with no
        // offset matches under scales (1, 1) and (-1, 1); with offset (1, 0) the mirrored centre
        // differs, and the spare is dropped.
        if (collider.BuiltShape(collider.ShapeInputs, scale) != collider.SpareShape)
        {
            DropSpareBody(collider);
            return false;
        }
        collider.SpareBody = null;
        collider.SpareFixture = null;
        ParkedBodies.Return(world, body);
        // Moved while still switched off, so that enabling it looks for contacts at the new pose
        // rather than the old one.
        body.SetTransform(new AVector2(position.X, position.Y), rotation * DegreesToRadians);
        body.Enabled = true;
        collider.Body = body;
        collider.Fixture = fixture;
        // The spare's shape equals the one the current size and scale would build, so the key says those.
        collider.FixtureKey = new ShapeKey(Vector2.Zero, 0f, scale, collider.ShapeInputs);
        // The trigger flag, the layer and the ignore matrix may have changed while the body was
        // parked, so they are applied again.
        fixture.IsSensor = collider.IsTrigger;
        ApplyFilter(collider);
        return true;
    }

    private static void DropSpareBody(Collider2D collider)
    {
        // Letting go of the references is enough, since Park has already taken the body out of the
        // world.
        collider.SpareBody = null;
        collider.SpareFixture = null;
    }

    /// <summary>
    /// Needs collider.Body to be set. The key is stored before a fixture is looked for, so it
    /// describes the result whether that is reused or newly built.
    /// </summary>
    private void CreateFixture(Collider2D collider)
    {
        var body = collider.Body!;
        ShapePose(collider, out var position, out var rotation, out var scale);
        var key = new ShapeKey(position, rotation, scale, collider.ShapeInputs);
        collider.FixtureKey = key;
        var fixture = TakeRemovedFixture(collider, key);
        if (fixture is not null)
        {
            body.Add(fixture);
        }
        else
        {
            fixture = body.CreateFixture(collider.CreateShape(position, rotation * DegreesToRadians, scale));
        }
        // The contact dispatcher finds the collider through this tag; a fixture without it raises
        // no events.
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
        if (fixture.Body is { } body)
        {
            body.Remove(fixture);
            // Two fixtures are remembered, the newest first. Removing pose A and then pose B
            // leaves B in RemovedFixture and A in OlderFixture, so a return to A finds it there; a
            // third removal pushes the oldest out.
            if (collider.RemovedFixture is { } older)
            {
                collider.OlderFixture = older;
                collider.OlderKey = collider.RemovedKey;
            }
            collider.RemovedFixture = fixture;
            collider.RemovedKey = collider.FixtureKey;
        }
    }

    /// <summary>One of the two fixtures the collider last took off its body, when its shape would come out the same now.</summary>
    private static Fixture? TakeRemovedFixture(Collider2D collider, in ShapeKey key)
    {
        var fixture = collider.RemovedFixture;
        // A kept fixture qualifies only while it is on no body and its key matches. Its slot is
        // emptied on the way out, so the one in use is not also listed as spare.
        if (fixture is not null && fixture.Body is null && key.Matches(collider.RemovedKey))
        {
            collider.RemovedFixture = null;
            return fixture;
        }
        var older = collider.OlderFixture;
        if (older is not null && older.Body is null && key.Matches(collider.OlderKey))
        {
            collider.OlderFixture = null;
            return older;
        }
        return null;
    }

    /// <summary>Where the collider's transform sits on its body (position, degrees) and its lossy scale.</summary>
    private static void ShapePose(Collider2D collider, out Vector2 position, out float rotation, out Vector2 scale)
    {
        var transform = collider.Transform;
        var lossy = transform.LossyScale;
        scale = new Vector2(lossy.X, lossy.Y);
        var rigidbody = collider.Attached;
        // A static collider, or one on the rigidbody's own object, sits exactly at the body's
        // origin, so only its scale matters.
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
        // Undoing the body's rotation turns the world difference into body coordinates. With the
        // body at (10, 0) turned by 180 degrees and the collider at (10, 2), the difference (0, 2)
        // becomes (0, -2).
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
            // Things may have changed since the collider was queued: it may have left the world,
            // been disabled, or gained a fixture through another rigidbody. The fixture test also
            // makes a duplicate entry harmless once the first has attached.
            if (collider.World == this && collider.Fixture is null && collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }
        pendingAttach.Clear();
    }
}
