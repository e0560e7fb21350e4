/*
 * Tests the cloning code that is generated for component types, using fields that are hard to
 * reach from outside their class. Most tests first ask ClonerRegistry whether it holds the type,
 * so that they are known to concern a registered copier. They then instantiate a template and
 * compare fields from every level of the class hierarchy. GroupedTemplate supplies a pooled
 * template for two of them: one checks a fresh copy, the other a copy that was destroyed and taken
 * again.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Engine.Tests.Core;

public sealed class GeneratedCopierTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    internal class Aimed : Component
    {
        /// <summary>
        /// Private and read-only in a base class, so a copier for Grouped can't simply assign it.
        /// The public properties below exist to let the tests see the hidden fields.
        /// </summary>
        private readonly List<Transform> owned = [];

        protected Transform? Target;

        public List<Transform> Owned => owned;

        public Transform? AimedAt => Target;

        public void Aim(Transform target) => Target = target;
    }

    internal sealed class Grouped : Aimed
    {
        public readonly SceneObject?[] Slots = new SceneObject?[2];

        public Dictionary<string, List<SceneObject>> Groups { get; private set; } = [];

        /// <summary>
        /// Can be set only while the object is being created, which is why the template is given a
        /// ready-made instance instead of using AddComponent&lt;Grouped&gt;().
        /// </summary>
        public int Number { get; init; }
    }

    internal sealed class Swatch : Graphic
    {
        public List<Transform> Marks = [];

        public override void EmitScreen(DrawList list, in UiDrawContext context)
        {
        }
    }

    internal sealed class Plain;

    /// <summary>
    /// Its field holds an unmarked plain class, which a clone must refuse. InheritsPlain adds a
    /// harmless list, so the refusal there can come only from the base.
    /// </summary>
    internal class HoldsPlain : Component
    {
        public Plain? Plain = new();
    }

    internal sealed class InheritsPlain : HoldsPlain
    {
        public List<int> Numbers = [];
    }

    private static (SceneObject Template, Grouped Grouped, SceneObject Child) GroupedTemplate()
    {
        var template = new SceneObject("template", null, active: false) { ClonesArePooled = true };
        var child = new SceneObject("child", template.Transform);
        var grouped = (Grouped)template.AddComponent(new Grouped { Number = 4 });
        grouped.Owned.Add(child.Transform);
        grouped.Aim(child.Transform);
        // Slot 0 stays null so that the copy is also checked for empty elements.
        grouped.Slots[1] = child;
        // The list refers to both the child and the root, and the copy must hold its own
        // counterparts in the same order.
        grouped.Groups["children"] = [child, template];
        return (template, grouped, child);
    }

    [Fact]
    public void The_generated_copier_copies_private_protected_read_only_and_property_fields_of_every_level()
    {
        Assert.True(ClonerRegistry.Holds(typeof(Grouped)));
        var (template, grouped, _) = GroupedTemplate();

        var copy = SceneObject.Instantiate(template).GetComponent<Grouped>()!;
        var copyChild = copy.SceneObject.Find("child")!;

        Assert.NotSame(grouped.Owned, copy.Owned);
        Assert.Same(copyChild.Transform, Assert.Single(copy.Owned));
        Assert.Same(copyChild.Transform, copy.AimedAt);
        Assert.NotSame(grouped.Slots, copy.Slots);
        Assert.Equal([null, copyChild], copy.Slots);
        Assert.NotSame(grouped.Groups["children"], copy.Groups["children"]);
        Assert.Equal([copyChild, copy.SceneObject], copy.Groups["children"]);
        Assert.Equal(4, copy.Number);
    }

    [Fact]
    public void A_pooled_copy_taken_again_refills_the_collections_it_owns()
    {
        var (template, _, _) = GroupedTemplate();
        var first = SceneObject.Instantiate(template).GetComponent<Grouped>()!;
        // Keeps the collection instances of the first life, to tell later whether each was
        // refilled or replaced.
        var (owned, slots, groups, children) = (first.Owned, first.Slots, first.Groups, first.Groups["children"]);
        first.Owned.Clear();
        first.Slots[1] = null;
        // An entry the template lacks. Refilling must remove it, not just write the template's
        // entries over what is there.
        first.Groups["stray"] = [];
        Component.Destroy(first.SceneObject);
        host.Step();

        var again = SceneObject.Instantiate(template).GetComponent<Grouped>()!;
        var child = again.SceneObject.Find("child")!;

        Assert.Same(first, again);
        // The component's own collections are emptied and filled again instead of being allocated
        // anew, so references to them from an earlier life show the new contents.
        Assert.Same(owned, again.Owned);
        Assert.Same(slots, again.Slots);
        Assert.Same(groups, again.Groups);
        Assert.Same(child.Transform, Assert.Single(again.Owned));
        Assert.Same(child, again.Slots[1]);
        Assert.Equal(["children"], again.Groups.Keys);
        // An element that is a collection is made anew, as a fresh clone would.
        Assert.NotSame(children, again.Groups["children"]);
    }

    [Fact]
    public void A_component_derived_from_an_engine_component_copies_the_fields_of_both_assemblies()
    {
        Assert.True(ClonerRegistry.Holds(typeof(Swatch)));
        var template = new SceneObject("template", null, active: false);
        var swatch = template.AddComponent<Swatch>();
        // Color and RaycastTarget come from the engine's base class and Marks from this assembly,
        // so the copier has to cover both to pass.
        swatch.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        swatch.RaycastTarget = false;
        swatch.Marks.Add(template.Transform);

        var copy = Component.Instantiate(swatch);

        Assert.Equal((swatch.Color, false), (copy.Color, copy.RaycastTarget));
        // The template's own transform was in the list, so the copy's list must hold the copy's
        // transform.
        Assert.Same(copy.Transform, Assert.Single(copy.Marks));
    }

    [Fact]
    public void The_refusal_of_a_base_field_names_the_cloned_type_and_the_field_before_anything_is_made()
    {
        Assert.True(ClonerRegistry.Holds(typeof(InheritsPlain)));
        var template = new SceneObject("template", null, active: false);
        template.AddComponent<InheritsPlain>();
        var roots = template.Scene!.RootCount;

        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));

        // The message starts with the type being cloned but names the field by the class that
        // declares it, so both the failing component and the place to change can be found.
        Assert.StartsWith($"Cannot clone {typeof(InheritsPlain).FullName}: field HoldsPlain.Plain holds Plain, which the clones would share.", error.Message);
        // The same number of roots as before shows that the refusal left no new object at the top
        // of the scene.
        Assert.Equal(roots, template.Scene.RootCount);
    }
}
