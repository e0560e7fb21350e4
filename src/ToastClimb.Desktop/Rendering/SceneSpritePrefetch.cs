using ToastClimb.Engine.Scenes;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Sets the workers making a scene's pictures as soon as it has loaded, so they are in by the time the
/// fade or the splash card lets it be seen, and painting what its closed panels show into the picture
/// cache. It looks a frame after the load, once the scene's components have started and hidden what they
/// keep closed.
/// </summary>
public sealed class SceneSpritePrefetch : IDisposable
{
    private const int FramesAfterLoad = 1;

    private readonly Action<Scene, LoadSceneMode> onLoaded;
    private int framesToLook = -1;
    private Task storing = Task.CompletedTask;
    private float storedScale = float.NaN;
    private bool storeWanted;

    /// <summary>Listens to the current engine loop's scene loads.</summary>
    public SceneSpritePrefetch()
    {
        onLoaded = (_, _) => framesToLook = FramesAfterLoad;
        SceneManager.SceneLoaded += onLoaded;
    }

    /// <summary>At a frame boundary, on the engine loop's thread.</summary>
    public void Update(SpriteTextures textures)
    {
        if (framesToLook > 0)
        {
            framesToLook--;
        }
        else if (framesToLook == 0 && textures.MakeSoon(ShownSprites.InLoadedScenes(hiddenImages: false)))
        {
            framesToLook = -1;
            storeWanted = true;
        }
        // A window of another scale class: what the closed panels show is painted again at the new scale.
        storeWanted |= !float.IsNaN(storedScale) && storedScale != textures.Scale && !textures.IsRemaking;
        if (storeWanted && storing.IsCompleted)
        {
            storeWanted = false;
            storedScale = textures.Scale;
            // Into the picture cache only: the frame that opens a closed panel then reads its pictures.
            storing = textures.StoreAhead(ShownSprites.InLoadedScenes(hiddenImages: true));
        }
    }

    public void Dispose() => SceneManager.SceneLoaded -= onLoaded;
}
