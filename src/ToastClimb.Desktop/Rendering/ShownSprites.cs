using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The sprites the loaded scenes can show soon, each with where it shows: every world renderer's, hidden
/// ones included (a course template's, a pooled effect's), and the interface images' of the screens that
/// are up; a closed panel's pictures wait until it opens.
/// </summary>
public static class ShownSprites
{
    /// <param name="hiddenImages">Whether images of hidden interface objects count too.</param>
    public static Dictionary<Sprite, SpriteUse> InLoadedScenes(bool hiddenImages)
    {
        var sprites = new Dictionary<Sprite, SpriteUse>();
        foreach (var renderer in SceneManager.FindObjectsOfType<SpriteRenderer>(includeInactive: true))
        {
            Add(sprites, renderer.Sprite, SpriteUse.World);
        }
        foreach (var particles in SceneManager.FindObjectsOfType<ParticleSystem>(includeInactive: true))
        {
            Add(sprites, particles.Sprite, SpriteUse.World);
        }
        foreach (var image in SceneManager.FindObjectsOfType<Image>(includeInactive: hiddenImages))
        {
            Add(sprites, image.Sprite, SpriteUse.Interface);
        }
        return sprites;
    }

    private static void Add(Dictionary<Sprite, SpriteUse> sprites, Sprite? sprite, SpriteUse use)
    {
        if (sprite is not null)
        {
            sprites[sprite] = sprites.GetValueOrDefault(sprite) | use;
        }
    }
}
