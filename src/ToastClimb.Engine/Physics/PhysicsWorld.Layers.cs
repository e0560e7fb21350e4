using nkast.Aether.Physics2D.Dynamics;

namespace ToastClimb.Engine.Physics;

/// <summary>The layer collision matrix and the fixture filters it sets.</summary>
public sealed partial class PhysicsWorld
{
    private readonly uint[] ignoreMatrix = new uint[32];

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
}
