using System.Collections.Concurrent;

namespace ToastClimb.Engine.Core;

/// <summary>Which lifecycle hooks a component type overrides, so the engine calls only those.</summary>
internal readonly struct ComponentHooks(ComponentHookSet overridden)
{
    // Only types the generated code cannot name land here (private nested types), each inspected once.
    private static readonly ConcurrentDictionary<Type, ComponentHookSet> reflected = new();

    public bool Awake => Has(ComponentHookSet.Awake);
    public bool OnEnable => Has(ComponentHookSet.OnEnable);
    public bool Start => Has(ComponentHookSet.Start);
    public bool Update => Has(ComponentHookSet.Update);
    public bool FixedUpdate => Has(ComponentHookSet.FixedUpdate);
    public bool LateUpdate => Has(ComponentHookSet.LateUpdate);
    public bool OnDisable => Has(ComponentHookSet.OnDisable);
    public bool OnDestroy => Has(ComponentHookSet.OnDestroy);
    public bool OnTriggerEnter2D => Has(ComponentHookSet.OnTriggerEnter2D);
    public bool OnTriggerExit2D => Has(ComponentHookSet.OnTriggerExit2D);
    public bool OnCollisionEnter2D => Has(ComponentHookSet.OnCollisionEnter2D);

    // Reflection queries are slow in the ahead-of-time build, and every component type is asked for while the
    // first scenes load, so the build's answer comes first.
    public static ComponentHooks For(Type type) =>
        new(ComponentHooksRegistry.TryFind(type, out var hooks) ? hooks : reflected.GetOrAdd(type, ComponentHooksRegistry.FindByReflection));

    private bool Has(ComponentHookSet hooks) => (overridden & hooks) != 0;
}
