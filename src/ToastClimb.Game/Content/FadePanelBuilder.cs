using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Content;

/// <summary>The fade panel: one clear full-screen image on the topmost canvas, built once per engine loop.</summary>
public static class FadePanelBuilder
{
    /// <summary>The live fade manager, built on first need; it survives every reload of the game scene.</summary>
    public static FadeManager Ensure()
    {
        if (FadeManager.HasInstance())
        {
            return FadeManager.Instance;
        }
        var canvasObject = new SceneObject("FadeCanvas");
        canvasObject.AddComponent<Canvas>().SortingOrder = FadeManager.SortingOrder;
        var panelObject = new SceneObject("FadePanel", canvasObject.Transform);
        panelObject.AddComponent<RectTransform>().StretchToParent();
        var panel = panelObject.AddComponent<Image>();
        panel.Color = Color.Black.WithAlpha(0f);
        panel.RaycastTarget = false;
        var fades = canvasObject.AddComponent<FadeManager>();
        fades.panel = panel;
        return fades;
    }
}
