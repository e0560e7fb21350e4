/*
 * Checks how a Transform turns local position, rotation and scale into world values through its
 * parents, and world values back into local ones. Rotation is a single angle in degrees. The first
 * test puts children under mirrored parents, where angles change sign; the second writes unchanged
 * values and then real changes, to show that a child still follows.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One negative scale axis mirrors the child and flips its angle. Two cancel out, so the last
    /// case keeps 30 although both coordinates of the position change sign.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 30f)]
    [InlineData(-1f, 1f, true, -30f)]
    [InlineData(1f, -1f, true, -30f)]
    [InlineData(-1f, -1f, false, 30f)]
    public void A_child_of_a_mirror_turns_the_other_way_and_keeps_its_world_pose_when_set_or_reparented(
        float scaleX, float scaleY, bool mirrored, float worldRotation)
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        child.Transform.LocalRotation = 30f;

        Assert.Equal(mirrored, child.Transform.IsMirrored);
        Assert.Equal(worldRotation, child.Transform.Rotation, 0.001f);
        Assert.Equal(new Vector3(2f * scaleX, 1f * scaleY, 0f), child.Transform.Position);

        // Writing the world angle sets the local one to match: under a mirror, 50 is stored as
        // -50.
        child.Transform.Rotation = 50f;
        Assert.Equal(50f, child.Transform.Rotation, 0.001f);
        Assert.Equal(mirrored ? -50f : 50f, child.Transform.LocalRotation, 0.001f);

        // Under the mirror the local 10 counts backwards, 50 - 10 = 40; otherwise it is 50 + 10 =
        // 60. Detaching must keep that world angle.
        var grandchild = new SceneObject("grandchild", child.Transform);
        grandchild.Transform.LocalRotation = 10f;
        Assert.Equal(mirrored ? 40f : 60f, grandchild.Transform.Rotation, 0.001f);
        grandchild.Transform.SetParent(null);
        Assert.Equal(mirrored ? 40f : 60f, grandchild.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void Writing_the_value_a_transform_holds_keeps_its_children_right_when_it_later_moves()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Assert.Equal(new Vector3(2f, 2f, 0f), child.Transform.Position);

        // These writes repeat the values already held, after the child's world position has been
        // read once. If they cut the child off from later changes, the checks after the real move
        // would fail.
        parent.Transform.Position = new Vector3(1f, 2f, 0f);
        parent.Transform.LocalRotation = 0f;
        parent.Transform.LocalScale = Vector3.One;
        Assert.Equal(new Vector3(2f, 2f, 0f), child.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scale applies first, then rotation, then position: (1, 0) becomes (2, 0), turns by 90
        // degrees to (0, 2) and is moved by (5, 2) to (5, 4).
        var moved = child.Transform.Position;
        Assert.Equal(5f, moved.X, 0.001f);
        Assert.Equal(4f, moved.Y, 0.001f);
        Assert.Equal(90f, child.Transform.Rotation, 0.001f);
    }
}
