/*
 * Checks that the renderer registry stays small while 2,000 sprite renderers are created and
 * destroyed, one per step, with no draw list built until the end.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    [Fact]
    public void Renderers_that_come_and_go_leave_no_slots_behind_without_a_frame_being_built()
    {
        using var host = new TestHost();
        var render = host.Loop.Services.Get<RenderSystem>();
        var kept = new SceneObject("Kept").AddComponent<SpriteRenderer>();

        for (var i = 0; i < 2_000; i++)
        {
            Component.Destroy(new SceneObject($"Passing {i}").AddComponent<SpriteRenderer>().SceneObject);
            host.Step();
        }
        var hidden = new SceneObject("Hidden").AddComponent<SpriteRenderer>();
        hidden.SceneObject.SetActive(false);
        hidden.SceneObject.SetActive(true);

        // Up to two dead slots may still be counted here. After BuildWorld only the two live
        // renderers remain, indexed 0 and 1 in creation order.
        Assert.InRange(render.RendererCount, 2, 4);
        var world = new DrawList();
        render.BuildWorld(world);
        Assert.Equal(2, render.RendererCount);
        Assert.Equal(0, kept.RegistryIndex);
        Assert.Equal(1, hidden.RegistryIndex);
    }
}
