using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.UI;

namespace ToastClimb.Engine.Tests.UI;

/// <summary>A 540 × 960 screen with one canvas at the 1080 × 1920 reference, so one canvas pixel is half a screen pixel.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Host = new TestHost(width, height);
        Canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public TestHost Host { get; }

    public Canvas Canvas { get; }

    public UiSystem Ui => EngineLoop.Current.GetSystem<UiSystem>();

    public static RectTransform Rect(string name, Transform parent, Vector2 size, Vector2? position = null)
    {
        var rect = new SceneObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    /// <summary>A 200 × 100 button with an image, centred at a canvas offset from the middle.</summary>
    public Button AddButton(string name = "Button", Vector2? position = null, Transform? parent = null)
    {
        var rect = Rect(name, parent ?? Canvas.Transform, new Vector2(200f, 100f), position);
        rect.SceneObject.AddComponent<Image>();
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>Screen commands of the current frame.</summary>
    public DrawList BuildScreen()
    {
        var list = new DrawList();
        EngineLoop.Current.Services.Get<RenderSystem>().BuildScreen(list);
        return list;
    }

    /// <summary>Viewport point of a canvas point on the 1080 × 1920 canvas.</summary>
    public static Vector2 Viewport(float canvasX, float canvasY) => new(canvasX / 1080f, canvasY / 1920f);

    public void Dispose() => Host.Dispose();
}
