/*
 * Queues contact begins and trigger ends while the simulation runs, then turns each queued event
 * into callbacks for both sides. OnBeginContact and OnEndContact append to the events list;
 * Dispatch walks it in order after the step and then clears it. Each side's delivery goes to the
 * collider's own object first, then to its rigidbody's object when that is a different one.
 * Collision callbacks share one Collision2D instance, while trigger callbacks receive the other
 * collider itself.
 */
using nkast.Aether.Physics2D.Dynamics.Contacts;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// Gathers the contacts the simulation begins and ends during a step and reports them afterwards to the
/// colliders' objects and to the objects of their rigidbodies, so callbacks may destroy or deactivate freely.
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly List<ContactEvent> events = [];
    private readonly Collision2D collision = new();
    private bool dispatching;

    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b)
        {
            // A fixture not tagged with a collider raises no event, but returning true leaves its
            // contact enabled, so it still collides.
            return true;
        }
        // The rigidbodies are captured now because a collider may be detached, which clears
        // Attached, before the event is dispatched.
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
            // Two contact points are averaged, so (1, 0) and (3, 0) give (2, 0). With none, the
            // position of A's body stands in.
            var point = count switch
            {
                0 => contact.FixtureA.Body.Position,
                1 => points[0],
                _ => (points[0] + points[1]) * 0.5f,
            };
            // Velocities are sampled as the contact begins; by dispatch time the step may have
            // changed them.
            var velocityA = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(point);
            var velocityB = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(point);
            entry.Point = new Vector2(point.X, point.Y);
            entry.Normal = new Vector2(normal.X, normal.Y);
            entry.RelativeVelocity = new Vector2(velocityB.X - velocityA.X, velocityB.Y - velocityA.Y);
        }
        events.Add(entry);
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        // Exits exist for triggers alone: the end of a solid contact queues nothing.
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

    public void Dispatch()
    {
        // A call made from inside a callback returns at once, and the outer loop reaches whatever
        // was appended meanwhile.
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
                        // The stored normal points from A to B and the velocity is B minus A. The
                        // receiver expects a normal coming towards it and the other's velocity
                        // relative to its own, so A gets the normal negated and B the velocity.
                        // With normal (0, 1) and velocity (0, -5), A receives (0, -1) and (0, -5),
                        // B receives (0, 1) and (0, 5).
                        DeliverCollision(entry.A, entry.BodyA, entry.B, -entry.Normal, entry.Point, entry.RelativeVelocity);
                        DeliverCollision(entry.B, entry.BodyB, entry.A, entry.Normal, entry.Point, -entry.RelativeVelocity);
                        break;
                }
            }
        }
        finally
        {
            // Runs even if an exception escapes the loop, so old events are not replayed and later
            // dispatches are not blocked.
            events.Clear();
            dispatching = false;
        }
    }

    private static void DeliverTrigger(Collider2D own, Rigidbody2D? rigidbody, Collider2D other, ContactKind kind)
    {
        var ownObject = own.SceneObject;
        DeliverTriggerTo(ownObject, other, kind);
        // Without the comparison, a collider on the same object as its rigidbody would have its
        // callbacks run twice.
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
            // Tested just before each call, so a component that an earlier callback disabled is
            // skipped.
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
                // Caught per component, so one failing callback does not keep the others from
                // hearing of the contact.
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
}
