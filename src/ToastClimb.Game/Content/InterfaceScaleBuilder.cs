using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Content;

/// <summary>Puts the blocks of the menu and the HUD into frames that follow the player's interface scale.</summary>
public static class InterfaceScaleBuilder
{
    public static InterfaceScaleLayout Layout(SceneObject screen, GUI gui)
    {
        var layout = screen.AddComponent<InterfaceScaleLayout>();
        layout.gui = gui;
        return layout;
    }

    /// <summary>
    /// A frame over <paramref name="parent"/> in <paramref name="screen"/>'s layout, scaled about
    /// <paramref name="pivot"/> of it; the blocks built into it are gathered by <see cref="Finish"/>.
    /// </summary>
    public static Transform Frame(SceneObject screen, Transform parent, string name, Vector2 pivot, InterfaceScaleFrame.Yield yields,
        bool travels = false)
    {
        var frame = new SceneObject(name, parent);
        var rect = frame.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.Pivot = pivot;
        var scaled = frame.AddComponent<InterfaceScaleFrame>();
        scaled.rect = rect;
        scaled.yields = yields;
        scaled.travels = travels;
        screen.GetComponent<InterfaceScaleLayout>()!.frames.Add(scaled);
        return frame.Transform;
    }

    /// <summary>A frame straight over the screen.</summary>
    public static Transform Frame(SceneObject screen, string name, Vector2 pivot, InterfaceScaleFrame.Yield yields) =>
        Frame(screen, screen.Transform, name, pivot, yields);

    /// <summary>
    /// The missions join the menu's column, and every frame takes the blocks built into it, so the layout knows
    /// what each frame holds.
    /// </summary>
    public static void Finish(GUI gui)
    {
        var main = gui.panelMain?.GetComponent<InterfaceScaleLayout>();
        if (main is not null && gui.uiMissions is { } missions)
        {
            for (var i = 0; i < main.frames.Count; i++)
            {
                if (main.frames[i].yields == InterfaceScaleFrame.Yield.Shrinks)
                {
                    missions.Transform.SetParent(main.frames[i].Transform, worldPositionStays: false);
                }
            }
        }
        Gather(main);
        Gather(gui.panelHUD?.GetComponent<InterfaceScaleLayout>());
    }

    private static void Gather(InterfaceScaleLayout? layout)
    {
        if (layout is null)
        {
            return;
        }
        foreach (var frame in layout.frames)
        {
            frame.blocks.Clear();
            var transform = frame.Transform;
            for (var i = 0; i < transform.ChildCount; i++)
            {
                if (transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } block)
                {
                    frame.blocks.Add(block);
                }
            }
        }
    }
}
