using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The hooks each component type overrides, as the build found them and registered them when the type's
/// assembly loaded. A type never changes its methods, so one registry serves every engine loop.
/// </summary>
public static class ComponentHooksRegistry
{
    private static readonly ConcurrentDictionary<Type, ComponentHookSet> generated = new();

    /// <summary>Registers the hooks the build found for <paramref name="type"/>.</summary>
    [EditorBrowsable(EditorBrowsableState.Never)]
    public static void Register(Type type, ComponentHookSet hooks) => generated[type] = hooks;

    /// <summary>The hooks the build found for <paramref name="type"/>; false for a type its code could not name.</summary>
    public static bool TryFind(Type type, out ComponentHookSet hooks) => generated.TryGetValue(type, out hooks);

    /// <summary>
    /// The hooks <paramref name="type"/> overrides, read from its methods: a method counts when its base
    /// definition is Component's own virtual, so one that only shares a hook's name does not.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The shipped build keeps the engine and game assemblies whole, every component type's methods with them.")]
    public static ComponentHookSet FindByReflection(Type type)
    {
        var hooks = ComponentHookSet.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.IsVirtual && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component)
                && Enum.TryParse<ComponentHookSet>(method.Name, out var hook))
            {
                hooks |= hook;
            }
        }
        return hooks;
    }
}
