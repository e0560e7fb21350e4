using System.Numerics;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Physics;

/// <summary>Static access to the current engine loop's <see cref="PhysicsWorld"/>.</summary>
public static class Physics2D
{
    /// <summary>A layer mask that matches every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineLoop.Current.GetSystem<PhysicsWorld>();

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The nearest collider along the ray; triggers are skipped unless <paramref name="includeTriggers"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.Raycast(origin, direction, distance, layerMask, includeTriggers);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the circle; returns the count.</summary>
    public static int OverlapCircle(Vector2 point, float radius, List<Collider2D> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        World.OverlapCircle(point, radius, results, layerMask, includeTriggers);

    /// <summary>Copies transforms moved by code into the simulation now rather than at the next step.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);

    /// <summary>A mask with the bits of the given layers set.</summary>
    public static int LayerMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= 1 << (layer & 31);
        }
        return mask;
    }
}
