using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering;

/// <summary>Base of everything drawn in the world: registers itself while enabled and emits draw commands.</summary>
public abstract class Renderer : Component
{
    public int SortingLayer = Rendering.SortingLayer.Default;
    public int SortingOrder;

    internal int RegistryIndex = -1;

    [NonSerialized]
    private RenderSystem? renderSystem;

    /// <summary>
    /// Whether the loop's frames are drawn: work that only shapes what this renderer draws (particles' flight,
    /// a trail's points) can be left out while they are not.
    /// </summary>
    protected bool IsSeen => renderSystem?.FramesAreDrawn ?? true;

    protected internal override void OnEnable()
    {
        renderSystem = SceneObject.Loop.Services.Get<RenderSystem>();
        renderSystem.Register(this);
    }

    // The system it was registered with, kept when it was enabled.
    protected internal override void OnDisable() => renderSystem?.Unregister(this);

    /// <summary>Adds this renderer's commands to the world draw list.</summary>
    public abstract void Emit(DrawList list);
}
