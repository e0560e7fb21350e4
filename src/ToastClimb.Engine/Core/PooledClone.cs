using System.Numerics;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>
/// One copy of a pooled template and how it maps onto the template, so that it can be put back exactly as
/// a fresh clone would be: the same objects in the same order, their names, tags, layers, local transforms,
/// active and enabled flags, every copied field, and a lifecycle that starts again with Awake.
/// </summary>
internal sealed class PooledClone
{
    private readonly SceneObject template;
    private readonly CloneMap map;
    // Each object of the copy beside its template object, the copy of the template object's parent, and
    // where its components' pairs lie in the component list, all found once so a rebuild looks nothing up.
    private readonly List<(SceneObject Source, SceneObject Copy, Transform? CopyParent, int FirstPair, int PairCount)> objects;
    private readonly List<(Component Source, Component Copy)> components;
    private readonly ComponentCopier[] copiers;
    private readonly List<SceneObject> outstanding = [];

    public PooledClone(SceneObject template, SceneObject root, CloneMap map, List<(Component Source, Component Copy)> components)
    {
        this.template = template;
        this.map = map;
        this.components = components;
        copiers = new ComponentCopier[components.Count];
        for (var i = 0; i < copiers.Length; i++)
        {
            copiers[i] = Cloner.CopierFor(components[i].Source.GetType());
        }
        Root = root;
        // The map holds every object and its transform, so half its size counts the objects.
        objects = new(map.Count / 2);
        CollectObjects(template);
        // The clone made the pairs object by object in this same order, each object's before its children's.
        var pair = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var (source, copy, _, _, _) = objects[i];
            copy.PoolOwner = this;
            var first = pair;
            while (pair < components.Count && ReferenceEquals(components[pair].Source.SceneObject, source))
            {
                pair++;
            }
            var copyParent = i == 0 ? null : (Transform)map[source.Transform.Parent!];
            objects[i] = (source, copy, copyParent, first, pair - first);
        }
    }

    public SceneObject Template => template;

    public SceneObject Root { get; }

    public CloneMap Map => map;

    public bool IsParked { get; set; }

    /// <summary>Whether <paramref name="sceneObject"/> is this copy's root.</summary>
    public bool IsRoot(SceneObject sceneObject) => ReferenceEquals(sceneObject, Root);

    /// <summary>Whether every part of the copy is out of play, so that it can be taken again.</summary>
    public bool IsReady => outstanding.Count == 0;

    /// <summary>
    /// Called once the copy's root was destroyed: objects that were put under it from outside are let go,
    /// pending delayed destroys are void, and parts of the copy that left its tree and still play on (a
    /// butter piece flying to the toast) are waited for.
    /// </summary>
    public void PrepareForPool(EngineLoop loop)
    {
        outstanding.Clear();
        for (var i = 1; i < objects.Count; i++)
        {
            var copy = objects[i].Copy;
            var parent = copy.Transform.Parent?.SceneObject;
            if (!copy.IsDestroyed && (parent is null || !ReferenceEquals(parent.PoolOwner, this)))
            {
                outstanding.Add(copy);
            }
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var copy = objects[i].Copy;
            var transform = copy.Transform;
            for (var c = transform.ChildCount - 1; c >= 0; c--)
            {
                var child = transform.GetChild(c).SceneObject;
                if (!ReferenceEquals(child.PoolOwner, this))
                {
                    loop.LetGoOfDestroyed(child);
                }
            }
            copy.Life++;
        }
    }

    /// <summary>Notes that a part of the parked copy that had left its tree is destroyed; true once none plays on.</summary>
    public bool OutstandingDestroyed(SceneObject part) => outstanding.Remove(part) && outstanding.Count == 0;

    /// <summary>Rebuilds the copy from the template under <paramref name="parent"/> and wakes it if it is active.</summary>
    public void Reset(EngineLoop loop, Transform? parent, Vector3? position, float? rotation)
    {
        loop.SuspendLifecycle();
        try
        {
            for (var i = 0; i < objects.Count; i++)
            {
                RestoreObject(i);
            }
            Attach(loop, parent);
            for (var i = 0; i < components.Count; i++)
            {
                Cloner.CopyFields(copiers[i], components[i].Source, components[i].Copy, map, reuse: true);
            }
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i].Copy is IPoolable poolable)
                {
                    poolable.OnTakenFromPool();
                }
            }
        }
        finally
        {
            loop.ResumeLifecycle();
        }
        Cloner.PlaceAndWake(loop, Root, template, parent, position, rotation);
    }

    private void RestoreObject(int index)
    {
        var (source, copy, copyParent, firstPair, pairCount) = objects[index];
        var isRoot = index == 0;
        copy.Name = source.Name;
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.IsDestroyed = false;
        copy.DestroyQueued = false;
        copy.SetActiveSelfRaw(!isRoot && source.ActiveSelf);
        copy.SetActiveInHierarchyFlag(false);
        copy.Transform.ClearChildrenForPool();
        if (!isRoot)
        {
            if (copy.Transform.Parent is { } current && !ReferenceEquals(current.SceneObject.PoolOwner, this))
            {
                copy.Transform.Detach();
            }
            copyParent!.AttachClonedChild(copy.Transform);
        }
        copy.Transform.CopyLocalFrom(source.Transform);
        copy.Transform.IsDestroyedFlag = false;
        var list = copy.Components;
        list.Clear();
        list.Add(copy.Transform);
        for (var i = firstPair; i < firstPair + pairCount; i++)
        {
            var (component, clone) = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            clone.IsAwake = false;
            clone.IsRunning = false;
            clone.HasStarted = false;
            clone.IsDestroyedFlag = false;
            clone.DestroyQueued = false;
            clone.Enabled = component.Enabled;
            list.Add(clone);
        }
    }

    private void Attach(EngineLoop loop, Transform? parent)
    {
        if (parent is null)
        {
            loop.Scenes.ActiveOrDefault.AddRoot(Root);
            return;
        }
        parent.AttachClonedChild(Root.Transform);
        Root.MoveToScene(parent.SceneObject.Scene);
    }

    private void CollectObjects(SceneObject source)
    {
        objects.Add((source, (SceneObject)map[source], null, 0, 0));
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CollectObjects(source.Transform.GetChild(i).SceneObject);
        }
    }
}
