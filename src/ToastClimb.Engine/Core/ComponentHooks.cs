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

    private static ComponentHooks Inspect(Type type) => new()
    {
        Awake = Overrides(type, nameof(Component.Awake)),
        OnEnable = Overrides(type, nameof(Component.OnEnable)),
        Start = Overrides(type, nameof(Component.Start)),
        Update = Overrides(type, nameof(Component.Update)),
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        OnDisable = Overrides(type, nameof(Component.OnDisable)),
        OnDestroy = Overrides(type, nameof(Component.OnDestroy)),
        OnTriggerEnter2D = Overrides(type, nameof(Component.OnTriggerEnter2D), typeof(Collider2D)),
        OnTriggerExit2D = Overrides(type, nameof(Component.OnTriggerExit2D), typeof(Collider2D)),
        OnCollisionEnter2D = Overrides(type, nameof(Component.OnCollisionEnter2D), typeof(Collision2D)),
    };

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component keeps every derived type's methods.")]
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
