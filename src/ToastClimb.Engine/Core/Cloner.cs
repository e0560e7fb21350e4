using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace ToastClimb.Engine.Core;

/// <summary>
/// Deep-clones a tree of scene objects. Components are copied field by field; a reference to an object or
/// component inside the cloned tree is pointed at its copy, a reference outside it is kept. Lists and
/// arrays are copied so that clones never share them. Delegates and [NonSerialized] fields are not copied.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, Dictionary<object, object>>> copierCache = new();
    private static readonly MethodInfo remapMethod = typeof(Cloner).GetMethod(nameof(Remap), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static SceneObject Clone(SceneObject original, Transform? parent, Vector3? position, float? rotation) =>
        Clone(original, parent, position, rotation, out _);

    public static SceneObject Clone(
        SceneObject original, Transform? parent, Vector3? position, float? rotation, out Dictionary<object, object> map)
    {
        if (original.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot clone destroyed object {original.Name}");
        }
        var loop = EngineLoop.Current;
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        loop.SuspendLifecycle();
        SceneObject root;
        try
        {
            root = CloneTree(original, parent, map, pairs, isRoot: true);
            for (var i = 0; i < pairs.Count; i++)
            {
                CopyFields(pairs[i].Source, pairs[i].Copy, map);
            }
            if (position is { } worldPosition)
            {
                root.Transform.Position = worldPosition;
            }
            if (rotation is { } worldRotation)
            {
                root.Transform.Rotation = worldRotation;
            }
        }
        finally
        {
            loop.ResumeLifecycle();
        }
        root.SetActiveSelfRaw(original.ActiveSelf);
        var parentActive = parent?.SceneObject.ActiveInHierarchy ?? true;
        if (original.ActiveSelf && parentActive)
        {
            loop.ActivateTree(root);
        }
        return root;
    }

    private static SceneObject CloneTree(
        SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var copy = new SceneObject(source.Name, parent, active: !isRoot && source.ActiveSelf)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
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

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        copierCache.GetOrAdd(source.GetType(), BuildCopier)(source, copy, map);
        if (copy is ICloneCallback callback)
        {
            callback.OnCloned(source);
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    result.SetValue(Remap(array.GetValue(i), map), i);
                }
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                for (var i = 0; i < list.Count; i++)
                {
                    result.Add(Remap(list[i], map));
                }
                return result;
            }
            default:
                return value;
        }
    }

    /// <summary>
    /// Compiles, once per component type, the copy of its fields: value fields are assigned as they are,
    /// reference fields go through <see cref="Remap"/>. Read-only fields cannot be assigned by an
    /// expression and are set through reflection.
    /// </summary>
    private static Action<Component, Component, Dictionary<object, object>> BuildCopier(Type type)
    {
        var fields = CollectFields(type);
        var source = Expression.Parameter(typeof(Component), "source");
        var copy = Expression.Parameter(typeof(Component), "copy");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var typedSource = Expression.Variable(type, "typedSource");
        var typedCopy = Expression.Variable(type, "typedCopy");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedCopy, Expression.Convert(copy, type)),
        };
        var readOnly = new List<FieldInfo>();
        foreach (var field in fields)
        {
            if (field.IsInitOnly)
            {
                readOnly.Add(field);
                continue;
            }
            var read = Expression.Field(typedSource, field);
            Expression value = field.FieldType.IsValueType
                ? read
                : Expression.Convert(
                    Expression.Call(remapMethod, Expression.Convert(read, typeof(object)), map),
                    field.FieldType);
            body.Add(Expression.Assign(Expression.Field(typedCopy, field), value));
        }
        var compiled = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block([typedSource, typedCopy], body), source, copy, map).Compile();
        if (readOnly.Count == 0)
        {
            return compiled;
        }
        var readOnlyFields = readOnly.ToArray();
        return (from, to, references) =>
        {
            compiled(from, to, references);
            for (var i = 0; i < readOnlyFields.Length; i++)
            {
                readOnlyFields[i].SetValue(to, Remap(readOnlyFields[i].GetValue(from), references));
            }
        };
    }

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Routines.Routine))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return [.. fields];
    }
}
