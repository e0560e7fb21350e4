namespace ToastClimb.Engine.Rendering;

/// <summary>Where particles live once emitted: left behind in the world, or carried along by the emitter.</summary>
public enum SimulationSpace
{
    World,
    Local,
}
