using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Level;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Effects;

/// <summary>The marquee and the camera shaker where the game scene puts them.</summary>
public sealed class PlacedEffectsTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_title_signs_bulbs_chase_their_light_round_the_board()
    {
        var title = ChunkManager.Instance.TitleChunkInstance!;
        var marquee = Assert.Single(title.GetComponentsInChildren<LightsVFX>());
        Assert.True(marquee.lights.Length >= 20, $"{marquee.lights.Length} bulbs");
        var bulbs = new SpriteRenderer[marquee.lights.Length];
        for (var i = 0; i < bulbs.Length; i++)
        {
            bulbs[i] = marquee.lights[i].GetComponent<SpriteRenderer>()!;
            Assert.NotNull(marquee.lights[i].Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>());
        }
        game.Host.Step();
        var before = Colors(bulbs);
        // Some bulbs are lit and some are not at any moment, and a moment later the pattern has moved on.
        Assert.True(before.Distinct().Count() > 1, "every bulb shows the same light");
        game.Host.Step(30);
        var after = Colors(bulbs);
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void The_camera_shaker_holds_the_view_still_until_a_shake_is_written_and_puts_it_back()
    {
        // The shaker sits between the sway and the lens, so at rest the view is only the sway's.
        var lens = game.Game.gameCamera!.cam!.Transform;
        var holder = lens.Parent!;
        var shaker = holder.SceneObject.GetComponent<CameraShake>();
        Assert.NotNull(shaker);
        game.Host.Step(10);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);

        shaker.shakeDuration = 0.3f;
        var moved = 0f;
        for (var frame = 0; frame < 10; frame++)
        {
            game.Host.Step();
            moved = MathF.Max(moved, holder.LocalPosition.Length());
        }
        Assert.True(moved > 0.05f, $"the view moved only {moved}");
        game.Host.WaitUntil(() => shaker.shakeDuration == 0f, "the shake to run out", 60);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
    }

    private static Color[] Colors(SpriteRenderer[] bulbs) => [.. bulbs.Select(bulb => bulb.Color)];
}
