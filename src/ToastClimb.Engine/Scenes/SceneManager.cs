using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Scenes;

/// <summary>Scene loading and object search for the game; loads and unloads happen at the end of the frame.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineLoop.Current.Scenes;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    /// <summary>Registers the function that builds the scene called <paramref name="name"/>.</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => Registry.Register(name, builder);

    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.QueueLoad(name, mode);

    /// <summary>Loads a scene at once instead of at the end of the frame; for start-up and tests.</summary>
    public static Scene LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadNow(name, mode);

    public static void UnloadScene(string name) => Registry.QueueUnload(name);

    public static Scene? GetActiveScene() => Registry.Active;

    public static void SetActiveScene(Scene scene) => Registry.SetActive(scene);

    public static Scene? GetSceneByName(string name) => Registry.Find(name);

    public static int SceneCount => Registry.Loaded.Count;

    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, in load and hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var registry = Registry;
        for (var s = 0; s < registry.SearchCount; s++)
        {
            var roots = registry.SearchAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (inactive ones on request).</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        var registry = Registry;
        for (var s = 0; s < registry.SearchCount; s++)
        {
            var roots = registry.SearchAt(s).Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(results, includeInactive);
            }
        }
        return results;
    }
}
