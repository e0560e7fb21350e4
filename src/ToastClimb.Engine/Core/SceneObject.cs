using System.Numerics;
using ToastClimb.Engine.Scenes;

namespace ToastClimb.Engine.Core;

/// <summary>
/// A named object in a scene: a transform, a list of components and an active flag. Objects form a tree
/// through their transforms; an object is active in the hierarchy when it and all its ancestors are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an active object at the root of the active scene, or under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent, active: true)
    {
    }

    /// <summary>Creates an object that starts inactive or active, as a root of the active scene or under a parent.</summary>
    public SceneObject(string name, Transform? parent, bool active)
    {
        Name = name;
        activeSelf = active;
        Loop = parent?.SceneObject.Loop ?? EngineLoop.Current;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Transform.IsAwake = true;
        if (parent is null)
        {
            Loop.Scenes.ActiveOrDefault.AddRoot(this);
            activeInHierarchy = activeSelf;
        }
        else
        {
            Scene = parent.SceneObject.Scene;
            parent.AttachClonedChild(Transform);
            activeInHierarchy = activeSelf && parent.SceneObject.activeInHierarchy;
        }
    }

    public string Name { get; set; }

    /// <summary>The engine loop this object lives in: the one current when it was made, or its parent's.</summary>
    public EngineLoop Loop { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>A free number for grouping objects (physics filtering, sorting).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    /// <summary>
    /// Marks a template whose clones are pooled: destroying a clone's root parks the clone, and the next
    /// Instantiate of the template rebuilds a parked one instead of making a new one.
    /// </summary>
    public bool ClonesArePooled { get; set; }

    /// <summary>The pooled copy this object is part of, if any.</summary>
    internal PooledClone? PoolOwner { get; set; }

    /// <summary>Counts the times this object went back to its pool, so that a delayed destroy aimed at an earlier life is void.</summary>
    internal int Life { get; set; }

    internal List<Component> Components => components;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    /// <summary>Activates or deactivates the object; components get OnEnable/OnDisable as the hierarchy changes.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMayHaveChanged(wasActive);
    }

    internal void OnHierarchyActiveMayHaveChanged(bool wasActive)
    {
        var parentActive = Transform.Parent?.SceneObject.activeInHierarchy ?? true;
        var nowActive = activeSelf && parentActive;
        if (nowActive == wasActive)
        {
            return;
        }
        if (nowActive)
        {
            Loop.ActivateTree(this);
        }
        else
        {
            Loop.DeactivateTree(this);
        }
    }

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    /// <summary>Makes room for the components a copy is about to receive.</summary>
    internal void EnsureComponentCapacity(int count) => components.EnsureCapacity(count);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component, waking it if the object is active.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object {Name}");
        }
        component.Attach(this);
        components.Add(component);
        // Found now, while the scene is built, rather than when a panel first shows mid-run: the lookup
        // allocates, and a running game allocates nothing.
        _ = component.Hooks;
        if (activeInHierarchy && !Loop.LifecycleSuspended)
        {
            Loop.WakeComponent(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    /// <summary>Depth-first search of this object and its descendants (inactive ones only on request).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> in this subtree to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && !components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = Transform; current is not null; current = current.Parent)
        {
            var found = current.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Finds a descendant object by a path of child names such as "animator/coin/particlesPosition".</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    internal void MoveToScene(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>Deep-clones <paramref name="original"/> and its subtree; references inside the tree point to the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Cloner.Clone(original, parent, null, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, float rotation = 0f, Transform? parent = null) =>
        Cloner.Clone(original, parent, position, rotation);

    /// <summary>Clones the object that carries <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Cloner.Clone(original.SceneObject, parent, null, null, out var map);
        _ = copy;
        return (T)map[original];
    }

    /// <summary>Fills the pool of a sleeping pooled template with <paramref name="count"/> parked copies, made at once.</summary>
    public static void FillPool(SceneObject template, int count) => template.Loop.Pools.Fill(template, count);

    /// <summary>Fills the pools of several sleeping pooled templates, their copiers built side by side first.</summary>
    public static void FillPools(IReadOnlyList<SceneObject> templates, int count)
    {
        Cloner.PrepareCopiersFor(templates);
        for (var i = 0; i < templates.Count; i++)
        {
            FillPool(templates[i], count);
        }
    }

    /// <summary>Keeps the root of this object alive across single-mode scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject sceneObject) => sceneObject.Loop.Scenes.MarkSurviving(sceneObject);

    public override string ToString() => Name;
}
