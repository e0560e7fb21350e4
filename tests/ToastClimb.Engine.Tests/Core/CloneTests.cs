/*
 * Tests what a clone copies, shares, drops or refuses. Each test builds an inactive template, so
 * that its components don't awake, fills the fields of a small component, instantiates it and
 * compares the copy with the template by reference. References to objects inside the template must
 * lead to their counterparts in the copy, while references to outside objects stay as they are.
 * Collections are made anew, and other reference types are refused unless the field or the type is
 * marked with SharedBetweenClones.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Holds one field for each case the clone treats differently: references to scene objects, a
    /// list of them, a plain value and a delegate.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Inside;
        public Transform? Outside;
        public List<SceneObject> Items = [];
        public int Number;
        public Action? Callback;
        public int AwakeCount;

        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void Clone_points_inside_references_at_the_copies_and_keeps_outside_ones()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template", null, active: false);
        var child = new SceneObject("child", template.Transform);
        // With the copy placed at x = 10, this offset puts its child at (11, 2, 0), which shows
        // that local positions are kept.
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var holder = template.AddComponent<Holder>();
        holder.Inside = child.Transform;
        holder.Outside = outside.Transform;
        holder.Items.Add(child);
        holder.Number = 7;
        holder.Callback = () => { };

        var copy = SceneObject.Instantiate(template, new Vector3(10, 0, 0));
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyChild = copy.Find("child")!;

        Assert.False(copy.ActiveSelf);
        Assert.Same(copyChild.Transform, copyHolder.Inside);
        Assert.Same(outside.Transform, copyHolder.Outside);
        Assert.Same(copyChild, Assert.Single(copyHolder.Items));
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.Equal(7, copyHolder.Number);
        // Delegates are not carried over. A copied one would still call into whatever the
        // template's callback had captured.
        Assert.Null(copyHolder.Callback);
        Assert.Equal(new Vector3(11, 2, 0), copyChild.Transform.Position);

        // Awake has to wait for activation and run on the copy alone. AwakeCount is itself a
        // cloned field, so a template that had awoken would pass its count on.
        copy.SetActive(true);
        Assert.Equal(1, copyHolder.AwakeCount);
        Assert.Equal(0, holder.AwakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = new SceneObject("template", null, active: false);
        var holder = template.AddComponent<Holder>();
        // Clones the whole object that owns the component and returns the matching component,
        // still asleep because the template is inactive.
        var copy = Component.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Same(copy.SceneObject, copy.Transform.SceneObject);
        Assert.Equal(0, copy.AwakeCount);
    }

    /// <summary>
    /// Covers a comparer that is not the default, a read-only field, and a dictionary whose keys
    /// are scene references and whose values are collections.
    /// </summary>
    private sealed class Registry : Component
    {
        public Dictionary<string, Transform> ByName = new(StringComparer.OrdinalIgnoreCase);
        public readonly HashSet<SceneObject> Visited = [];
        public Dictionary<Transform, List<SceneObject>> Neighbours = [];
    }

    [Fact]
    public void Clone_copies_dictionaries_and_hash_sets_with_their_comparers_and_remapped_entries()
    {
        var outside = new SceneObject("outside");
        var template = new SceneObject("template", null, active: false);
        var child = new SceneObject("child", template.Transform);
        var registry = template.AddComponent<Registry>();
        registry.ByName["Child"] = child.Transform;
        registry.ByName["Outside"] = outside.Transform;
        registry.Visited.Add(child);
        // The list mixes an outside object with the template itself, so its copy must keep the
        // first and replace the second with the new root.
        registry.Neighbours[child.Transform] = [outside, template];

        var copy = SceneObject.Instantiate(template).GetComponent<Registry>()!;
        var copyChild = copy.SceneObject.Find("child")!;

        Assert.NotSame(registry.ByName, copy.ByName);
        // Stored as "Child" and looked up as "child", so the lookup succeeds only if the comparer
        // was copied with the entries.
        Assert.Same(copyChild.Transform, copy.ByName["child"]);
        Assert.Same(outside.Transform, copy.ByName["OUTSIDE"]);
        Assert.NotSame(registry.Visited, copy.Visited);
        Assert.Same(copyChild, Assert.Single(copy.Visited));
        var (key, neighbours) = Assert.Single(copy.Neighbours);
        // Keys are remapped as well as values. A key that still pointed at the template's child
        // could not be found from within the copy.
        Assert.Same(copyChild.Transform, key);
        Assert.NotSame(registry.Neighbours[child.Transform], neighbours);
        Assert.Equal([outside, copy.SceneObject], neighbours);

        // Emptying the copy's collections and finding the template's still full proves that they
        // share no storage.
        copy.ByName.Clear();
        copy.Visited.Clear();
        Assert.Equal(2, registry.ByName.Count);
        Assert.Single(registry.Visited);
    }

    private sealed class Settings
    {
        public float Volume = 1f;
    }

    /// <summary>
    /// A struct is copied by value, but the list in it would still be the same list in both, so the
    /// clone refuses it like a plain object.
    /// </summary>
    private readonly record struct Slot(List<int> Items);

    private sealed class HoldsPlainObject : Component
    {
        public Settings Settings = new();
    }

    private sealed class HoldsPlainObjectsInAList : Component
    {
        public List<Settings> History = [];
    }

    private sealed class HoldsAStructWithAList : Component
    {
        public Slot Slot = new([]);
    }

    private sealed class HoldsAReadOnlyView : Component
    {
        /// <summary>
        /// The error names the property and not the hidden field behind it, so that the message
        /// leads to something found in the source.
        /// </summary>
        public IReadOnlyList<int> Scores { get; set; } = [];
    }

    [Theory]
    [InlineData(typeof(HoldsPlainObject), "field HoldsPlainObject.Settings holds Settings")]
    [InlineData(typeof(HoldsPlainObjectsInAList), "field HoldsPlainObjectsInAList.History (List<Settings>) holds Settings values")]
    [InlineData(typeof(HoldsAStructWithAList), "field HoldsAStructWithAList.Slot holds Slot")]
    [InlineData(typeof(HoldsAReadOnlyView), "field HoldsAReadOnlyView.Scores holds IReadOnlyList<Int32>")]
    public void Clone_refuses_a_reference_it_cannot_copy_naming_the_component_and_the_field(Type componentType, string reason)
    {
        var template = new SceneObject("template", null, active: false);
        // The component sits on a child, so the refusal has to come from looking through the whole
        // tree and not just the root.
        new SceneObject("child", template.Transform).AddComponent((Component)Activator.CreateInstance(componentType)!);
        var roots = template.Scene!.RootCount;

        var error = Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(template));

        Assert.Contains($"Cannot clone {componentType.FullName}: {reason}", error.Message);
        // The message also has to name the attribute that permits sharing, which tells the reader
        // how to resolve the refusal.
        Assert.Contains("[SharedBetweenClones]", error.Message);
        // An unchanged number of roots shows that a refused clone leaves no half-made object in
        // the scene.
        Assert.Equal(roots, template.Scene.RootCount);
    }

    /// <summary>
    /// With the mark on the type, a field of this type needs no mark of its own, as in
    /// UsesAssets.Palette.
    /// </summary>
    [SharedBetweenClones]
    private sealed class Palette
    {
        public List<int> Colors = [];
    }

    /// <summary>
    /// Pairs a marked type with marked fields. The list shows that the mark also overrides the
    /// copying a collection would normally get.
    /// </summary>
    private sealed class UsesAssets : Component
    {
        public Palette? Palette;

        [SharedBetweenClones]
        public Settings? Settings;

        [SharedBetweenClones]
        public List<int>? Queue;

        /// <summary>
        /// Skipped by the clone, so the copy keeps the object made by its own initializer. Without
        /// this attribute the field would be refused, as the one in HoldsPlainObject is.
        /// </summary>
        [NonSerialized]
        public Settings Scratch = new();
    }

    [Fact]
    public void Clone_shares_marked_fields_and_types_and_leaves_non_serialized_fields_to_the_copy()
    {
        var template = new SceneObject("template", null, active: false);
        var assets = template.AddComponent<UsesAssets>();
        assets.Palette = new Palette();
        assets.Settings = new Settings();
        assets.Queue = [1, 2];

        var copy = Component.Instantiate(assets);

        Assert.Same(assets.Palette, copy.Palette);
        Assert.Same(assets.Settings, copy.Settings);
        Assert.Same(assets.Queue, copy.Queue);
        Assert.NotSame(assets.Scratch, copy.Scratch);
    }
}
