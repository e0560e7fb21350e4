using System.Collections.Concurrent;
using System.ComponentModel;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The copiers the build generates for the component types of each assembly, registered when the assembly
/// loads. Like the type itself, a type's copier never changes, so one registry serves every engine loop.
/// </summary>
public static class ClonerRegistry
{
    private static readonly ConcurrentDictionary<Type, Registration> registrations = new();

    /// <summary>
    /// Registers the generated copy of one component type: <paramref name="create"/> makes the blank copy
    /// (null for an abstract type), <paramref name="copy"/> copies the fields the type and its bases in the same
    /// assembly declare, and <paramref name="inheritsFrom"/> names the first base from another assembly, whose
    /// own registered copier runs after it. <paramref name="refusal"/>, when set, says which field cannot be
    /// cloned; cloning the type is then refused with it.
    /// </summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(
        Type type, Func<Component>? create, Action<Component, Component, CloneMap, bool>? copy, string? refusal, Type? inheritsFrom) =>
        registrations[type] = new Registration(create, copy, refusal, inheritsFrom);

    /// <summary>Whether the build generated the copy of <paramref name="type"/> (or its refusal), its bases' included.</summary>
    public static bool Holds(Type type) => TryFind(type, out _);

    /// <summary>The generated copy of <paramref name="type"/> with the copiers of its bases chained after it.</summary>
    internal static bool TryFind(Type type, out Registration found)
    {
        if (!registrations.TryGetValue(type, out found))
        {
            return false;
        }
        if (found.Refusal is not null || found.InheritsFrom is not { } baseType)
        {
            return true;
        }
        if (!TryFind(baseType, out var inherited))
        {
            return false;
        }
        if (inherited.Refusal is not null)
        {
            found = found with { Copy = null, Refusal = inherited.Refusal, InheritsFrom = null };
            return true;
        }
        var own = found.Copy!;
        var bases = inherited.Copy!;
        found = found with
        {
            Copy = (source, copy, map, reuse) =>
            {
                own(source, copy, map, reuse);
                bases(source, copy, map, reuse);
            },
            InheritsFrom = null,
        };
        return true;
    }

    internal readonly record struct Registration(
        Func<Component>? Create, Action<Component, Component, CloneMap, bool>? Copy, string? Refusal, Type? InheritsFrom);
}
