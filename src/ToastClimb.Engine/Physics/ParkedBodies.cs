using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;

namespace ToastClimb.Engine.Physics;

/// <summary>
/// Takes a switched-off spare body out of the Aether world and puts it back the way it left. Every step
/// walks every body the world holds, switched off or not, and a long climb parks hundreds of them.
/// <c>World.Add</c> cannot bring one back: it looks for new contacts at once, so a collider switched on
/// again would meet what it touches a step earlier than one that never left. Returning it quietly, still
/// switched off, and then switching it on finds its contacts at the same point of the step as before.
/// The order of static bodies in the world's list plays no part in a step.
/// </summary>
internal static class ParkedBodies
{
    public static void Park(World world, Body body)
    {
        body.Enabled = false;
        world.Remove(body);
    }

    public static void Return(World world, Body body)
    {
        WorldOf(body) = world;
        var bodies = world.BodyList;
        ListOf(bodies).Add(body);
        GenerationOf(bodies)++;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_world")]
    private static extern ref World WorldOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_list")]
    private static extern ref List<Body> ListOf(BodyCollection bodies);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_generationStamp")]
    private static extern ref int GenerationOf(BodyCollection bodies);
}
