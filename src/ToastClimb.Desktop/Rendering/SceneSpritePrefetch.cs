using ToastClimb.Engine.Scenes;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Sets the workers making a scene's pictures as soon as it has loaded, so they are in by the time the
/// fade or the splash card lets it be seen. It looks a frame after the load, once the scene's components
/// have started and hidden what they keep closed.
/// </summary>
public sealed class SceneSpritePrefetch : IDisposable
{
    private const int FramesAfterLoad = 1;

    private readonly Action<Scene, LoadSceneMode> onLoaded;
    private int framesToLook = -1;

    /// <summary>Listens to the current engine loop's scene loads.</summary>
    public SceneSpritePrefetch()
    {
        onLoaded = (_, _) => framesToLook = FramesAfterLoad;
        SceneManager.SceneLoaded += onLoaded;
    }

    /// <summary>At a frame boundary, on the engine loop's thread.</summary>
    public void Update(SpriteTextures textures)
    {
        if (framesToLook < 0)
        {
            return;
        }
        if (framesToLook > 0)
        {
            framesToLook--;
            return;
        }
        if (textures.MakeSoon(ShownSprites.InLoadedScenes(hiddenImages: false)))
        {
            framesToLook = -1;
        }
    }

    public void Dispose() => SceneManager.SceneLoaded -= onLoaded;
}
