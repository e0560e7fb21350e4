/*
 * Moves an object, steps the host and then looks at what its trail renderer has recorded. Points
 * are added during steps, so a position counts only if a step follows it. Emit turns the recorded
 * points into line items, oldest first, and the tests read those items to check fading, expiry and
 * the limit on points.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void A_trail_keeps_no_points_while_frames_are_not_drawn_and_records_again_once_they_are()
    {
        using var host = new TestHost();
        var renderers = host.Loop.Services.Get<RenderSystem>();
        renderers.FramesAreDrawn = false;
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        for (var i = 0; i < 5; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        Assert.Equal(0, trail.PointCount);

        renderers.FramesAreDrawn = true;
        for (var i = 5; i < 8; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        // Only the positions for i = 5, 6 and 7 were recorded; the five undrawn moves are not
        // filled in afterwards.
        Assert.Equal(3, trail.PointCount);
    }

    [Fact]
    public void Trail_records_moves_fades_with_age_and_clears()
    {
        using var host = new TestHost();
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        // Each move of 0.2 passes this distance, so the ten steps of the loop give ten points, the
        // last at x = 1.8.
        trail.MinVertexDistance = 0.1f;
        trail.WidthStart = 0.2f;
        trail.WidthEnd = 0f;
        trail.ColorStart = Color.White;
        trail.ColorEnd = Color.Transparent;

        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            host.Step();
        }
        // Small moves under the minimum distance add no point.
        trail.Transform.Position = new Vector3(1.85f, 0f, 0f);
        host.Step();
        Assert.Equal(10, trail.PointCount);

        var list = new DrawList();
        trail.Emit(list);
        // Ten points make nine segments; the tenth line covers the stretch from the last point at
        // 1.8 to the object at 1.85.
        Assert.Equal(10, list.Count);
        Assert.All(list.Items.ToArray(), line => Assert.Equal(DrawKind.Line, line.Kind));
        // Older segments are thinner and fainter than the head.
        Assert.True(list[0].Color.A < list[8].Color.A);
        Assert.True(list[0].Size.X < list[8].Size.X);

        trail.Clear();
        list.Clear();
        trail.Emit(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Points_expire_after_the_trail_time_and_the_ring_keeps_the_newest()
    {
        using var host = new TestHost();
        var trail = new SceneObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.25f;
        trail.MaxPoints = 8;

        for (var i = 0; i < 12; i++)
        {
            trail.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        Assert.Equal(8, trail.PointCount);
        var list = new DrawList();
        trail.Emit(list);
        // Twelve points were made at x = 0 to 11 and eight fit, so 0 to 3 are gone and the oldest
        // line starts at 4.
        Assert.Equal(4f, list[0].Position.X);

        // Standing still, the old points go and only the anchor where the object rests is left.
        host.StepSeconds(0.5);
        // Half a second is twice the trail time. One remaining point has nothing to join to, so no
        // line is emitted.
        list.Clear();
        trail.Emit(list);
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(0, list.Count);
    }
}
