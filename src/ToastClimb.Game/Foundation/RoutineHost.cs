using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// A plain object, made on demand in the active scene, that runs routines for things that are not
/// components themselves (self-ticking timers). A single-mode scene load takes it and its routines away;
/// the next access makes a new one.
/// </summary>
public sealed class RoutineHost : Component
{
    private static RoutineHost? instance;
    private static EngineLoop? instanceLoop;

    public static RoutineHost Instance
    {
        get
        {
            if (!instance.IsAlive() || !ReferenceEquals(instanceLoop, EngineLoop.Current))
            {
                instance = new SceneObject("RoutineHost").AddComponent<RoutineHost>();
                instanceLoop = EngineLoop.Current;
            }
            return instance!;
        }
    }
}
