using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.UI;

namespace ToastClimb.Game.Tests.UI;

/// <summary>A panel canvas on the test host, built by the game's template builder, with the shipped art and texts.</summary>
internal sealed class PanelFixture : IDisposable
{
    public PanelFixture(float timeScale = 1f, int width = 540, int height = 960)
    {
        Host = new TestHost(width, height);
        TestContent.InCurrentLoop();
        Time.timeScale = timeScale;
        Canvas = PanelTemplateBuilder.Canvas("Panels", 100);
    }

    public TestHost Host { get; }

    public SceneObject Canvas { get; }

    /// <summary>Presses and releases the pointer over the middle of <paramref name="button"/>'s face.</summary>
    public void Tap(GenericButton button)
    {
        var canvas = Canvas.GetComponent<Canvas>()!;
        var center = button.GetComponent<RectTransform>()!.CanvasRect.Center;
        var viewport = new Vector2(center.X / canvas.Size.X, center.Y / canvas.Size.Y);
        Host.Press(viewport);
        Host.Step();
        Host.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
