using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Rendering;

/// <summary>Base of everything drawn in the world: registers itself while enabled and emits draw commands.</summary>
public abstract class Renderer : Component
{
    public int SortingLayer = Rendering.SortingLayer.Default;
    public int SortingOrder;

    internal int RegistryIndex = -1;

    protected internal override void OnEnable() => SceneObject.Loop.Services.Get<RenderSystem>().Register(this);

    protected internal override void OnDisable() => SceneObject.Loop.Services.Get<RenderSystem>().Unregister(this);

    /// <summary>Adds this renderer's commands to the world draw list.</summary>
    public abstract void Emit(DrawList list);
}
