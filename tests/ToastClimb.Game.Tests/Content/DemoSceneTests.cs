/*
 * Starts the game headless through GameBootstrap on a TestHost and checks the demo scene by its
 * effects: the active scene, the registered sprites, the draw list and the toast's reaction to a
 * tap. The host has to exist before the start, and the game moves on only when the host is
 * stepped, so both tests step before they look.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Tests.Content;

public sealed class DemoSceneTests
{
    [Fact]
    public void StartLoadsTheKitchenWithItsArtRegisteredAndDrawable()
    {
        using var host = new TestHost();
        GameBootstrap.Start(new GameStartOptions(1, Path.GetTempPath(), Autoplay: false, Headless: true));
        host.Step();

        Assert.Equal(DemoScene.Name, SceneManager.GetActiveScene()?.Name);
        var library = EngineLoop.Current.GetSystem<SpriteLibrary>();
        Assert.True(library.Count >= 6);
        for (var i = 0; i < library.Count; i++)
        {
            Assert.NotNull(library.Sprites[i].Art);
            Assert.NotEmpty(library.Sprites[i].Art!.Shapes);
        }
        var world = new DrawList();
        EngineLoop.Current.GetSystem<RenderSystem>().BuildWorld(world);
        Assert.Contains(world.Items.ToArray(), c => c.Kind == DrawKind.Text && c.Text == "Toast Climb");
        Assert.NotNull(Camera.Main);
    }

    [Fact]
    public void TapLogsClickAndTheToastHopsThenLandsWhereItStood()
    {
        using var host = new TestHost();
        GameBootstrap.Start(new GameStartOptions(1, Path.GetTempPath(), Autoplay: false, Headless: true));
        host.Step(2);
        var toast = SceneManager.FindObjectOfType<DemoToast>()!.Transform;
        // The height is taken after two steps and before the press, as the reference for both the
        // hop and the landing.
        var rest = toast.Position.Y;

        host.Press(new Vector2(0.5f, 0.5f));
        host.Step(15);
        Assert.True(host.HasLog("click"));
        Assert.True(toast.Position.Y > rest + 0.5f);

        host.Release();
        // The landing gets 1.5 seconds, and must then match the starting height to within 0.001.
        host.StepSeconds(1.5);
        Assert.Equal(rest, toast.Position.Y, 0.001f);
    }
}
