using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Effects;

/// <summary>Spawns the level-beaten burst and the fireworks show.</summary>
public sealed class VFXManager : Component
{
    public const string LevelBeatenSound = "level beaten";

    public SceneObject? fireworksVFX;
    public SceneObject? levelBeatedVFX;

    /// <summary>The burst always sits at depth 0, whatever the depth of the chunk that was crossed.</summary>
    public SceneObject? PlayLevelBeatedVFX(Vector3 position)
    {
        if (levelBeatedVFX is null)
        {
            return null;
        }
        SoundManager.Instance.PlaySound(LevelBeatenSound);
        var burst = Instantiate(levelBeatedVFX, new Vector3(position.X, position.Y, 0f));
        burst.SetActive(true);
        Destroy(burst, 2f);
        return burst;
    }

    /// <summary>Fireworks 5 units above the camera; the show removes itself.</summary>
    public SceneObject? PlayFireworks()
    {
        if (fireworksVFX is null || Camera.Main is not { } camera)
        {
            return null;
        }
        var view = camera.Transform.Position;
        var show = Instantiate(fireworksVFX, new Vector3(view.X, view.Y + 5f, 0f));
        show.SetActive(true);
        return show;
    }
}
