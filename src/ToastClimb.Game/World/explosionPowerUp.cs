using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.World;

/// <summary>
/// The explosion pick-up: it arms the toast and blasts every explodable thing (switched hazards) within
/// <see cref="blastRadius"/> of it, which stays off for good.
/// </summary>
public sealed class explosionPowerUp : Component
{
    /// <summary>Roughly the height of the view, so the blast clears what the player can see.</summary>
    public float blastRadius = 9f;

    public SceneObject? blastVFX;

    // One per thread: engine loops on different threads never share it.
    [ThreadStatic]
    private static List<IExplodable>? scratch;
    private bool taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (taken || PickUpContact.Player(other) is not { } player)
        {
            return;
        }
        taken = true;
        player.Explosion();
        Blast();
        Destroy(SceneObject);
    }

    /// <summary>Switches off every explodable within the blast radius, in the chunks on show.</summary>
    public void Blast()
    {
        var centre = Transform.Position;
        if (blastVFX is not null)
        {
            var vfx = Instantiate(blastVFX, centre);
            vfx.SetActive(true);
            Destroy(vfx, 1.5f);
        }
        var found = scratch ??= [];
        found.Clear();
        if (ChunkManager.HasInstance() && ChunkManager.Instance.ActiveChunkCount > 0)
        {
            var chunks = ChunkManager.Instance;
            for (var c = 0; c < chunks.ActiveChunkCount; c++)
            {
                chunks.GetActiveChunk(c).SceneObject.GetComponentsInChildren(found, includeInactive: true);
            }
        }
        else
        {
            Transform.Root.SceneObject.GetComponentsInChildren(found, includeInactive: true);
        }
        var radiusSquared = blastRadius * blastRadius;
        var centre2 = new Vector2(centre.X, centre.Y);
        for (var i = 0; i < found.Count; i++)
        {
            if (found[i] is Component component)
            {
                var position = component.Transform.Position;
                if (Vector2.DistanceSquared(new Vector2(position.X, position.Y), centre2) > radiusSquared)
                {
                    continue;
                }
            }
            found[i].Explode();
        }
        found.Clear();
    }
}
