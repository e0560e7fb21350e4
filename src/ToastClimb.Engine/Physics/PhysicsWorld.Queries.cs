/*
 * Answers raycasts and circle overlaps by letting Aether search its fixtures and call back into
 * this class. A query stores its mask, trigger flag and, for overlaps, its circle in fields; the
 * callbacks filter candidates through Accepts and write hits to fields or the caller's list. Those
 * fields are shared, so one query must finish before the next begins. Queries do not call
 * SyncTransforms themselves, so a caller that has just moved transforms calls it first.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace ToastClimb.Engine.Physics;

/// <summary>Raycasts and circle overlaps against the simulation.</summary>
public sealed partial class PhysicsWorld
{
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate overlapCallback;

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

    /// <summary>The nearest collider along a ray, or a hit with no collider.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = Physics2D.AllLayers, bool includeTriggers = false)
    {
        var length = direction.Length();
        // A zero direction cannot be normalised, and the negated test also turns away a NaN
        // distance.
        if (length <= 0f || !(distance > 0f) || float.IsNaN(length))
        {
            return default;
        }
        // With direction (1, 0), an infinite distance would make the end's Y 0 * infinity, which
        // is NaN.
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
        // The box only narrows the candidates: its corners reach beyond the circle, so the
        // callback still tests the exact shape.
        var box = new AABB(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));
        world.QueryAABB(overlapCallback, ref box);
        overlapResults = null;
        return results.Count;
    }

    /// <summary>
    /// Aether reads the result as an order: -1 skips this fixture, a fraction clips the ray there.
    /// After a hit at 0.6 a nearer one at 0.3 can still overwrite it, so the last hit stored is the
    /// nearest.
    /// </summary>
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
        // True keeps the search going; false would end it with candidates still unseen.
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
        // Layer 3 tests bit value 8; layer 31 uses the sign bit, so the result is compared with !=
        // 0, not > 0.
        return (queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0;
    }

    private static bool Overlaps(Fixture fixture, AVector2 centre, float radius)
    {
        // Shapes are stored in body space, and rotation and translation keep lengths, so the
        // radius needs no conversion.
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
                // Largest signed distance to an edge line; zero or less puts the centre inside the
                // convex polygon.
                var separation = float.MinValue;
                for (var i = 0; i < vertices.Count; i++)
                {
                    separation = MathF.Max(separation, Dot(normals[i], local - vertices[i]));
                }
                if (separation <= 0f)
                {
                    return true;
                }
                // Near a corner the edge lines understate the distance: for corner (1, 1) of a
                // square and centre (2, 2) separation is 1 but the true distance is about 1.41, so
                // the edges themselves are measured.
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

    /// <summary>
    /// Clamping t keeps the nearest point on the segment: for (0, 0) to (4, 0) and point (6, 1),
    /// 1.5 becomes 1 and the result is 5. A zero-length edge uses a, avoiding 0 / 0.
    /// </summary>
    private static float DistanceSquaredToSegment(AVector2 point, AVector2 a, AVector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Dot(point - a, edge) / lengthSquared, 0f, 1f) : 0f;
        return (point - (a + edge * t)).LengthSquared();
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;
}
