using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Engine.Core;

/// <summary>Which lifecycle hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> cache = new();

    public bool Awake { get; private init; }
    public bool OnEnable { get; private init; }
    public bool Start { get; private init; }
    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool OnDisable { get; private init; }
    public bool OnDestroy { get; private init; }
    public bool OnTriggerEnter2D { get; private init; }
    public bool OnTriggerExit2D { get; private init; }
    public bool OnCollisionEnter2D { get; private init; }
    public bool AnyContact => OnTriggerEnter2D || OnTriggerExit2D || OnCollisionEnter2D;

    public static ComponentHooks For(Type type) => cache.GetOrAdd(type, Inspect);

    // One walk over the type's methods rather than a lookup per hook: reflection queries are slow in the
    // ahead-of-time build, and every component type is inspected while the first scenes load.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The shipped build keeps the engine and game assemblies whole, every component type's methods with them.")]
    private static ComponentHooks Inspect(Type type)
    {
        var overridden = new HashSet<string>(StringComparer.Ordinal);
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A hook's base definition is Component's own virtual; a method that only shares its name is not.
            if (method.IsVirtual && method.DeclaringType != typeof(Component) && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                overridden.Add(method.Name);
            }
        }
        return new()
        {
            Awake = overridden.Contains(nameof(Component.Awake)),
            OnEnable = overridden.Contains(nameof(Component.OnEnable)),
            Start = overridden.Contains(nameof(Component.Start)),
            Update = overridden.Contains(nameof(Component.Update)),
            FixedUpdate = overridden.Contains(nameof(Component.FixedUpdate)),
            LateUpdate = overridden.Contains(nameof(Component.LateUpdate)),
            OnDisable = overridden.Contains(nameof(Component.OnDisable)),
            OnDestroy = overridden.Contains(nameof(Component.OnDestroy)),
            OnTriggerEnter2D = overridden.Contains(nameof(Component.OnTriggerEnter2D)),
            OnTriggerExit2D = overridden.Contains(nameof(Component.OnTriggerExit2D)),
            OnCollisionEnter2D = overridden.Contains(nameof(Component.OnCollisionEnter2D)),
        };
    }
}
