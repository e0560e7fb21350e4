using nkast.Aether.Physics2D.Dynamics;
using ToastClimb.Engine.Timing;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>Transforms into bodies before the step and bodies back into transforms after it.</summary>
public sealed partial class PhysicsWorld
{
    private readonly QueryReportFixtureDelegate wakeCallback;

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
            // After a check the body stands where the transform is, and whatever moves either changes the
            // transform's world version: an unchanged one leaves nothing to compare.
            var transform = rigidbody.Transform;
            if (transform.WorldVersion == rigidbody.SyncedWorldVersion)
            {
                continue;
            }
            var position3 = transform.Position;
            var position = new Vector2(position3.X, position3.Y);
            var rotation = transform.Rotation;
            rigidbody.SyncedWorldVersion = transform.WorldVersion;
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
            // Most colliders stand still: an unchanged world version says the body and the shape still match.
            // A rigidbody is the collider's own object or a parent, so its moves change that version too.
            var transform = collider.Transform;
            if (transform.WorldVersion != collider.SyncedWorldVersion)
            {
                if (collider.OwnsBody)
                {
                    var position3 = transform.Position;
                    var position = new Vector2(position3.X, position3.Y);
                    var rotation = transform.Rotation;
                    if (position != collider.BodyPosition || rotation != collider.BodyRotation)
                    {
                        collider.BodyPosition = position;
                        collider.BodyRotation = rotation;
                        collider.Body!.SetTransform(new AVector2(position.X, position.Y), rotation * DegreesToRadians);
                        WakeTouching(collider.Body);
                    }
                }
                ShapePose(collider, out var shapePosition, out var shapeRotation, out var shapeScale);
                if (!collider.FixtureKey.HasPose(shapePosition, shapeRotation, shapeScale))
                {
                    Rebuild(collider);
                    collider.SyncedWorldVersion = transform.WorldVersion - 1;
                    continue;
                }
                collider.SyncedWorldVersion = transform.WorldVersion;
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
}
