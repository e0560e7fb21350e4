using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering;

/// <summary>Keeps the enabled renderers and turns them into the frame's sorted world draw list.</summary>
public sealed class RenderSystem
{
    private readonly List<Renderer?> renderers = [];
    private readonly List<IScreenLayer> screenLayers = [];
    private bool hasHoles;

    public int RendererCount => renderers.Count;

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
        hasHoles = true;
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
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i]?.Emit(world);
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
        if (!hasHoles)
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
        hasHoles = false;
    }
}
