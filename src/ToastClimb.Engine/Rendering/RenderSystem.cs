using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering;

/// <summary>
/// Keeps the enabled renderers and turns them into the frame's sorted world draw list. An unregistered
/// renderer leaves a hole; the holes are closed once they outnumber the renderers, so the list stays as
/// long as what is alive even when nothing is drawn (headless runs never build a frame).
/// </summary>
public sealed class RenderSystem
{
    private readonly List<Renderer?> renderers = [];
    private readonly List<IScreenLayer> screenLayers = [];
    private int holes;
    private bool isBuilding;

    public int RendererCount => renderers.Count;

    /// <summary>
    /// Whether a host draws this loop's frames; false headless. Work that only changes how things look
    /// (and changes nothing the game reads back) may then be left out.
    /// </summary>
    public bool FramesAreDrawn { get; set; } = true;

    internal void Register(Renderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
        {
            return;
        }
        renderer.RegistryIndex = renderers.Count;
        renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer)
    {
        if (renderer.RegistryIndex < 0)
        {
            return;
        }
        renderers[renderer.RegistryIndex] = null;
        renderer.RegistryIndex = -1;
        holes++;
        // Closing the holes costs one pass over the list, paid for by the removals since the last one.
        if (!isBuilding && holes * 2 > renderers.Count)
        {
            Compact();
        }
    }

    /// <summary>Adds a source of screen-space commands (the UI canvas), drawn after the world.</summary>
    public void AddScreenLayer(IScreenLayer layer)
    {
        if (!screenLayers.Contains(layer))
        {
            screenLayers.Add(layer);
        }
    }

    public void RemoveScreenLayer(IScreenLayer layer) => screenLayers.Remove(layer);

    /// <summary>Fills <paramref name="world"/> with every enabled renderer's commands, sorted.</summary>
    public void BuildWorld(DrawList world)
    {
        Compact();
        world.Clear();
        isBuilding = true;
        try
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                renderers[i]?.Emit(world);
            }
        }
        finally
        {
            isBuilding = false;
        }
        world.Sort();
    }

    /// <summary>Fills <paramref name="screen"/> with the screen layers' commands in their own order.</summary>
    public void BuildScreen(DrawList screen)
    {
        screen.Clear();
        for (var i = 0; i < screenLayers.Count; i++)
        {
            screenLayers[i].Emit(screen);
        }
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < renderers.Count; read++)
        {
            var renderer = renderers[read];
            if (renderer is null)
            {
                continue;
            }
            renderer.RegistryIndex = write;
            renderers[write++] = renderer;
        }
        renderers.RemoveRange(write, renderers.Count - write);
        holes = 0;
    }
}
