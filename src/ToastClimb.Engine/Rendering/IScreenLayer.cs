namespace ToastClimb.Engine.Rendering;

/// <summary>A source of screen-space draw commands in screen pixels, y up.</summary>
public interface IScreenLayer
{
    void Emit(DrawList list);
}
