using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The sprites the scenes loaded so far can show, hidden objects included: the splash's pictures, which
/// the first frame must not wait for anything beyond.
/// </summary>
public static class FirstFrameSprites
{
    public static HashSet<Sprite> OfLoadedScenes()
    {
        var sprites = new HashSet<Sprite>();
        foreach (var renderer in SceneManager.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            Add(sprites, renderer.Sprite);
        }
        foreach (var image in SceneManager.FindObjectsOfType<Image>(includeInactive: true))
        {
            Add(sprites, image.Sprite);
        }
        foreach (var particles in SceneManager.FindObjectsOfType<ParticleSystem>(includeInactive: true))
        {
            Add(sprites, particles.Sprite);
        }
        return sprites;
    }

    private static void Add(HashSet<Sprite> sprites, Sprite? sprite)
    {
        if (sprite is not null)
        {
            sprites.Add(sprite);
        }
    }
}
