using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Effects;

/// <summary>Spawns the level-beaten burst and the fireworks show.</summary>
public sealed class VFXManager : Component
{
    public SceneObject? fireworksVFX;
    public SceneObject? levelBeatedVFX;

    /// <summary>The burst always sits at depth 0, whatever the depth of the chunk that was crossed.</summary>
    public void PlayLevelBeatedVFX(Vector3 position)
    {
        if (levelBeatedVFX is null)
        {
            return;
        }
        var burst = Instantiate(levelBeatedVFX, new Vector3(position.X, position.Y, 0f));
        burst.SetActive(true);
        Destroy(burst, 2f);
    }

    public void PlayFireworks()
    {
        if (fireworksVFX is null || Camera.Main is not { } camera)
        {
            return;
        }
        var view = camera.Transform.Position;
        Instantiate(fireworksVFX, new Vector3(view.X, view.Y + 5f, 0f)).SetActive(true);
    }
}
