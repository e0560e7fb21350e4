/*
 * Tests how the engine finds out which hook methods a component type overrides. The nested types
 * are awkward cases: inherited, hidden, generic and private ones. Found pairs the types that
 * generated code can name with the hooks they should have, and for each pair the generated entry
 * and the reflection search must agree. Types without a generated entry go through
 * ComponentHooks.For, which reads their methods.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using static ToastClimb.Engine.Core.ComponentHookSet;

namespace ToastClimb.Engine.Tests.Core;

public sealed class ComponentHooksTests
{
    internal class Mover : Component
    {
        protected internal override void Update()
        {
        }

        protected internal override void OnTriggerEnter2D(Collider2D other)
        {
        }
    }

    // Neither of these is a hook: one is not virtual, the other starts a chain of its own.
    internal class HidesHooks : Mover
    {
        public new void Start()
        {
        }

        /// <summary>
        /// Starts a new virtual method that merely shares the hook's name. Calls through Component
        /// don't reach it or its overrides.
        /// </summary>
        protected internal new virtual void LateUpdate()
        {
        }
    }

    internal sealed class OverridesTheHidingMethod : HidesHooks
    {
        /// <summary>
        /// Overrides the method declared in HidesHooks and not the hook of Component, so this class
        /// adds just OnDestroy to what it inherits.
        /// </summary>
        protected internal override void LateUpdate()
        {
        }

        protected internal override void OnDestroy()
        {
        }
    }

    /// <summary>
    /// Declares only Awake itself. The OnEnable and OnDisable expected for it come from its engine
    /// base class, in another assembly.
    /// </summary>
    internal sealed class Marker : Renderer
    {
        public override void Emit(DrawList list)
        {
        }

        protected internal override void Awake()
        {
        }
    }

    /// <summary>
    /// Overrides Start in a generic base, so NumberKeeper must be credited with a hook although it
    /// declares nothing.
    /// </summary>
    internal abstract class Keeper<TKept> : Component
    {
        public TKept? Kept;

        protected internal sealed override void Start()
        {
        }
    }

    internal sealed class NumberKeeper : Keeper<int>
    {
    }

    /// <summary>
    /// Private, so code outside the enclosing class can't name it and no entry can be generated.
    /// Making it internal would defeat the test that uses it.
    /// </summary>
    private sealed class Unnamed : Mover
    {
    }

    public static TheoryData<Type, ComponentHookSet> Found => new()
    {
        { typeof(Mover), Update | OnTriggerEnter2D },
        { typeof(HidesHooks), Update | OnTriggerEnter2D },
        { typeof(OverridesTheHidingMethod), Update | OnTriggerEnter2D | OnDestroy },
        { typeof(Marker), Awake | OnEnable | OnDisable },
        { typeof(NumberKeeper), Start },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void The_build_counts_overrides_made_in_any_base_generic_or_from_another_assembly_but_not_methods_that_hide_a_hook(Type type, ComponentHookSet expected)
    {
        Assert.True(ComponentHooksRegistry.TryFind(type, out var generated));

        Assert.Equal(expected, generated);
        // Both ways must give the same answer, or a type's hooks would depend on whether it has a
        // generated entry.
        Assert.Equal(expected, ComponentHooksRegistry.FindByReflection(type));
    }

    [Fact]
    public void A_type_the_generated_code_cannot_name_has_its_hooks_read_from_its_methods()
    {
        Assert.False(ComponentHooksRegistry.TryFind(typeof(Unnamed), out _));

        var hooks = ComponentHooks.For(typeof(Unnamed));

        // Two hooks inherited from Mover are found and two that it lacks are not, so the fallback
        // neither misses base classes nor reports everything.
        Assert.Equal((true, true, false, false), (hooks.Update, hooks.OnTriggerEnter2D, hooks.Start, hooks.Awake));
    }
}
