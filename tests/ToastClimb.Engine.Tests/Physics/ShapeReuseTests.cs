/*
 * Checks when physics objects are taken back instead of built again, for pooled clones and for
 * colliders whose parent is mirrored. Both tests compare instances by reference and then read the
 * bounding box, because a reused shape in the wrong place would be worse than a new one.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Engine.Tests.Physics;

public sealed class ShapeReuseTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void A_mirrored_copy_takes_the_parked_body_when_the_mirror_maps_the_shape_onto_itself(float offsetX, bool reused)
    {
        var template = new SceneObject("wall", null, active: false) { ClonesArePooled = true };
        // A box centred on x = 0 is its own mirror image and its body can be reused. With an
        // offset of 0.5 the mirrored box is centred on -0.5, so the parked body does not fit.
        var collider = template.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1f, 2f);
        collider.Offset = new Vector2(offsetX, 0.25f);
        var plain = new SceneObject("plain");
        var mirrored = new SceneObject("mirrored");
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);

        var first = SceneObject.Instantiate(template, plain.Transform);
        first.SetActive(true);
        host.Step();
        var body = first.GetComponent<BoxCollider2D>()!.Body;
        // Destroying a pooled clone parks it, and the next Instantiate hands out the same object
        // under the mirrored parent.
        Component.Destroy(first);
        host.Step();
        var second = SceneObject.Instantiate(template, mirrored.Transform);
        second.SetActive(true);
        host.Step();

        var taken = second.GetComponent<BoxCollider2D>()!;
        Assert.Same(first, second);
        Assert.Equal(reused, ReferenceEquals(body, taken.Body));
        taken.Fixture!.GetAABB(out var box, 0);
        // The position must be right in both cases, whether the body was taken back or built anew.
        Assert.Equal(-offsetX, (box.LowerBound.X + box.UpperBound.X) / 2f, 4);
        Assert.Equal(0.25f, (box.LowerBound.Y + box.UpperBound.Y) / 2f, 4);
        Assert.Equal(1f, box.UpperBound.X - box.LowerBound.X, 1);
    }

    [Fact]
    public void A_body_collider_mirrored_back_and_forth_takes_back_the_fixture_of_each_pose()
    {
        var root = new SceneObject("solids");
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var wall = new SceneObject("wall", root.Transform);
        wall.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var collider = wall.AddComponent<BoxCollider2D>();
        host.Step();
        var plain = collider.Fixture;

        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        host.Step();
        var mirrored = collider.Fixture;
        // From here each pose has been seen once, so the fixtures of both must still be at hand:
        // returning to a pose takes back its own.
        root.Transform.LocalScale = Vector3.One;
        host.Step();
        Assert.Same(plain, collider.Fixture);
        root.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        host.Step();

        Assert.NotSame(plain, mirrored);
        Assert.Same(mirrored, collider.Fixture);
        mirrored!.GetAABB(out var box, 0);
        // Mirroring the root moves the wall from x = 3 to x = -3.
        Assert.Equal(-3f, (box.LowerBound.X + box.UpperBound.X) / 2f, 4);
    }
}
