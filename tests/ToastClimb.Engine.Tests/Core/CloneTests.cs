using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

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
        Assert.Null(copyHolder.Callback);
        Assert.Equal(new Vector3(11, 2, 0), copyChild.Transform.Position);

        copy.SetActive(true);
        Assert.Equal(1, copyHolder.AwakeCount);
        Assert.Equal(0, holder.AwakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_copy_of_that_component()
    {
        var template = new SceneObject("template", null, active: false);
        var holder = template.AddComponent<Holder>();
        var copy = Component.Instantiate(holder);
        Assert.NotSame(holder, copy);
        Assert.Same(copy.SceneObject, copy.Transform.SceneObject);
        Assert.Equal(0, copy.AwakeCount);
    }
}
