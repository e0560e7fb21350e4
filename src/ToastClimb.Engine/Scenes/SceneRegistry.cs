using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Scenes;

/// <summary>The loaded scenes of one engine loop, the registered scene builders and the queued loads.</summary>
internal sealed class SceneRegistry(EngineLoop loop)
{
    public const string SurvivingSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> builders = [];
    private readonly List<Scene> loaded = [];
    private readonly List<(string Name, LoadSceneMode Mode, bool Unload)> pending = [];
    private readonly List<SceneObject> survivorsOfBuild = [];
    private readonly List<SceneObject> activating = [];
    private Scene? active;
    private Scene? surviving;
    private Scene? building;
    private int loadCounter;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public IReadOnlyList<Scene> Loaded => loaded;

    public Scene? Active => active;

    /// <summary>Where a new root object goes: the scene being built, else the active scene, else an implicit one.</summary>
    public Scene ActiveOrDefault => building ?? active ?? CreateImplicitScene();

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void QueueLoad(string name, LoadSceneMode mode)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        pending.Add((name, mode, false));
    }

    public void QueueUnload(string name) => pending.Add((name, LoadSceneMode.Additive, true));

    public void SetActive(Scene scene)
    {
        if (scene.IsLoaded)
        {
            active = scene;
        }
    }

    public Scene? Find(string name)
    {
        for (var i = 0; i < loaded.Count; i++)
        {
            if (loaded[i].Name == name)
            {
                return loaded[i];
            }
        }
        return null;
    }

    /// <summary>Runs the loads and unloads asked for during the frame, in order.</summary>
    public void ProcessPending()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var (name, mode, unload) = pending[i];
            if (unload)
            {
                UnloadNow(name);
            }
            else
            {
                LoadNow(name, mode);
            }
        }
        pending.Clear();
    }

    /// <summary>Loads a scene at once; the builder runs with the lifecycle held, then every root is woken.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode)
    {
        if (!builders.TryGetValue(name, out var builder))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered");
        }
        if (mode == LoadSceneMode.Single)
        {
            for (var i = loaded.Count - 1; i >= 0; i--)
            {
                DestroyScene(loaded[i]);
            }
            loaded.Clear();
            active = null;
        }
        var scene = new Scene(name, loadCounter++);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single)
        {
            active = scene;
        }
        var previousBuilding = building;
        building = scene;
        loop.SuspendLifecycle();
        try
        {
            builder(scene);
        }
        finally
        {
            loop.ResumeLifecycle();
            building = previousBuilding;
        }
        // A root that leaves the scene as it wakes (marked to survive in its Awake) must not make the next one be skipped.
        // A scene built while this one wakes appends its own roots after these and takes them off again.
        var first = activating.Count;
        activating.AddRange(scene.Roots);
        var end = activating.Count;
        for (var i = first; i < end; i++)
        {
            ActivateBuilt(activating[i]);
        }
        activating.RemoveRange(first, end - first);
        // Objects the builder marked to survive left the scene's roots, but they were built with it all the same.
        for (var i = 0; i < survivorsOfBuild.Count; i++)
        {
            ActivateBuilt(survivorsOfBuild[i]);
        }
        survivorsOfBuild.Clear();
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    private void ActivateBuilt(SceneObject root)
    {
        if (root.ActiveSelf && !root.IsDestroyed)
        {
            root.SetActiveInHierarchyFlag(false);
            loop.ActivateTree(root);
        }
    }

    private void UnloadNow(string name)
    {
        var scene = Find(name);
        if (scene is null)
        {
            Log.Warning($"Scene '{name}' is not loaded");
            return;
        }
        DestroyScene(scene);
        loaded.Remove(scene);
        if (active == scene)
        {
            active = loaded.Count > 0 ? loaded[0] : null;
        }
    }

    private void DestroyScene(Scene scene)
    {
        var roots = scene.Roots;
        while (roots.Count > 0)
        {
            loop.DestroyImmediate(roots[^1]);
        }
        scene.IsLoaded = false;
    }

    public void MarkSurviving(SceneObject sceneObject)
    {
        var root = sceneObject.Transform.Root.SceneObject;
        if (root.Scene == surviving && surviving is not null)
        {
            return;
        }
        surviving ??= new Scene(SurvivingSceneName, -1);
        if (building is not null && root.Scene == building)
        {
            survivorsOfBuild.Add(root);
        }
        root.Scene?.RemoveRoot(root);
        surviving.AddRoot(root);
    }

    /// <summary>Loaded scenes in load order, then the surviving objects.</summary>
    public int SearchCount => loaded.Count + (surviving is null ? 0 : 1);

    public Scene SearchAt(int index) => index < loaded.Count ? loaded[index] : surviving!;

    private Scene CreateImplicitScene()
    {
        var scene = new Scene("Untitled", loadCounter++);
        loaded.Add(scene);
        active = scene;
        return scene;
    }
}
