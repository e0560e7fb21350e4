using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>
/// Deep-clones a tree of scene objects. Components are copied field by field; a reference to an object or
/// component inside the cloned tree is pointed at its copy, a reference outside it is kept. Plain values and
/// strings are assigned; arrays, lists, dictionaries and hash sets are copied so that clones never share
/// them; any other reference must be marked <see cref="SharedBetweenClonesAttribute"/> (assets built once),
/// or cloning its component type is refused. Delegates, routine handles and [NonSerialized] fields belong
/// to the instance that made them (a delegate copied from the original would act on the original) and are
/// not copied: the copy keeps what its own constructor gave it. The copy of each component type is generated
/// when its assembly is built (<see cref="ClonerRegistry"/>).
/// </summary>
internal static partial class Cloner
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> copierCache = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, float? rotation) =>
        Clone(original, parent, position, rotation, out _);

    /// <summary>A copy of <paramref name="original"/>; a pooled template's copy comes from its loop's pools.</summary>
    public static SceneObject Clone(
        SceneObject original, Transform? parent, Vector3? position, float? rotation, out CloneMap map)
    {
        if (original.ClonesArePooled && !original.IsDestroyed)
        {
            var loop = parent?.SceneObject.Loop ?? EngineLoop.Current;
            return loop.Pools.Take(original, parent, position, rotation, out map);
        }
        return CloneFresh(original, parent, position, rotation, out map, out _);
    }

    public static SceneObject CloneFresh(
        SceneObject original, Transform? parent, Vector3? position, float? rotation, out CloneMap map,
        out List<(Component Source, Component Copy)> pairs)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot clone destroyed object {original.Name}");
        }
        // Every copier is built (and every refusal raised) before anything of the copy exists.
        var objects = 0;
        var components = 0;
        PrepareCopiers(original, ref objects, ref components);
        var loop = parent?.SceneObject.Loop ?? EngineLoop.Current;
        // Sized up front: growing them entry by entry left twice their size in garbage for every large copy.
        map = new CloneMap(2 * objects + components, ReferenceEqualityComparer.Instance);
        pairs = new List<(Component Source, Component Copy)>(components);
        loop.SuspendLifecycle();
        SceneObject root;
        try
        {
            root = CloneTree(original, parent, map, pairs, isRoot: true);
            for (var i = 0; i < pairs.Count; i++)
            {
                CopyFields(pairs[i].Source, pairs[i].Copy, map, reuse: false);
            }
        }
        finally
        {
            loop.ResumeLifecycle();
        }
        PlaceAndWake(loop, root, original, parent, position, rotation);
        return root;
    }

    /// <summary>
    /// The last steps of every copy, fresh or taken from a pool: its root goes where the caller asked, takes
    /// the original's own active flag, and the copy wakes when it is active where it stands.
    /// </summary>
    internal static void PlaceAndWake(EngineLoop loop, SceneObject root, SceneObject original, Transform? parent, Vector3? position, float? rotation)
    {
        if (position is { } worldPosition)
        {
            root.Transform.Position = worldPosition;
        }
        if (rotation is { } worldRotation)
        {
            root.Transform.Rotation = worldRotation;
        }
        root.SetActiveSelfRaw(original.ActiveSelf);
        if (original.ActiveSelf && (parent?.SceneObject.ActiveInHierarchy ?? true))
        {
            loop.ActivateTree(root);
        }
    }

    private static SceneObject CloneTree(
        SceneObject source, Transform? parent, CloneMap map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new SceneObject(source.Name, parent, active: !isRoot && source.ActiveSelf)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            // A template inside the tree (a cannon's bullet) pools the clones of its copy too.
            ClonesArePooled = !isRoot && source.ClonesArePooled,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        var components = source.Components;
        copy.EnsureComponentCapacity(components.Count);
        copy.Transform.EnsureChildCapacity(source.Transform.ChildCount);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = CopierFor(component.GetType()).Create();
            // The template answers for every clone of its type, so the clones skip the lookup.
            clone.HooksCache = component.Hooks;
            clone.Enabled = component.Enabled;
            copy.AddComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CloneTree(source.Transform.GetChild(i).SceneObject, copy.Transform, map, pairs, isRoot: false);
        }
        return copy;
    }

    /// <summary>
    /// Finds the copiers that cloning <paramref name="templates"/> will need before the first clone. They come
    /// from the build, so finding them is quick; only a type compiled at run time costs, and that one compiles
    /// on the thread pool beside the others. A type that is refused is left for the clone itself to refuse, as
    /// it would without this.
    /// </summary>
    public static void PrepareCopiersFor(IReadOnlyList<SceneObject> templates)
    {
        var types = new HashSet<Type>();
        for (var i = 0; i < templates.Count; i++)
        {
            CollectMissingCopiers(templates[i], types);
        }
        List<Type>? compiled = null;
        foreach (var type in types)
        {
            if (ClonerRegistry.Holds(type))
            {
                TryPrepare(type);
            }
            else
            {
                (compiled ??= []).Add(type);
            }
        }
        if (compiled is not null)
        {
            Parallel.ForEach(compiled, TryPrepare);
        }
    }

    private static void TryPrepare(Type type)
    {
        try
        {
            CopierFor(type);
        }
        catch (InvalidOperationException)
        {
            // Raised again, with its full message, by the clone that meets the type.
        }
    }

    private static void CollectMissingCopiers(SceneObject source, HashSet<Type> types)
    {
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var type = components[i].GetType();
            if (components[i] is not Transform && !components[i].IsDestroyed && !copierCache.ContainsKey(type))
            {
                types.Add(type);
            }
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CollectMissingCopiers(source.Transform.GetChild(i).SceneObject, types);
        }
    }

    /// <summary>Builds the copiers of the tree and counts its objects and the components that will be copied.</summary>
    private static void PrepareCopiers(SceneObject source, ref int objectCount, ref int componentCount)
    {
        objectCount++;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Transform && !components[i].IsDestroyed)
            {
                CopierFor(components[i].GetType());
                componentCount++;
            }
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            PrepareCopiers(source.Transform.GetChild(i).SceneObject, ref objectCount, ref componentCount);
        }
    }

    /// <summary>
    /// Copies the fields of <paramref name="source"/> onto <paramref name="copy"/>; with <paramref name="reuse"/>
    /// (a pooled copy taken again) the collections the copy already owns are refilled instead of made anew.
    /// </summary>
    internal static void CopyFields(Component source, Component copy, CloneMap map, bool reuse) =>
        CopyFields(CopierFor(source.GetType()), source, copy, map, reuse);

    /// <summary>The same copy with the copier of the source's type already in hand, as a pooled copy keeps it.</summary>
    internal static void CopyFields(ComponentCopier copier, Component source, Component copy, CloneMap map, bool reuse)
    {
        copier.CopyFields(source, copy, map, reuse);
        if (copy is ICloneCallback callback)
        {
            callback.OnCloned(source);
        }
    }

    internal static ComponentCopier CopierFor(Type type) => copierCache.GetOrAdd(type, BuildCopier);

    /// <exception cref="InvalidOperationException">A field holds a reference that can be neither copied nor shared.</exception>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only a type the build generated no copier for "
        + "reaches the run-time copier, and only where code can be compiled: never in the ahead-of-time build.")]
    private static ComponentCopier BuildCopier(Type type)
    {
        if (ClonerRegistry.TryFind(type, out var generated))
        {
            if (generated.Refusal is { } reason)
            {
                throw Refusal(type, reason);
            }
            return new ComponentCopier(generated.Create!, generated.Copy!);
        }
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            return BuildRuntimeCopier(type);
        }
        throw new InvalidOperationException($"Cannot clone {type.FullName}: the build generated no copier for it (its "
            + "assembly does not run the ToastClimb.Generators analyzer, or the type or a field's type is private to "
            + "another class), and this build cannot compile one at run time.");
    }
}
