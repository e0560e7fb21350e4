using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// A plain object, made on demand in the active scene, that runs routines for things that are not
/// components themselves (self-ticking timers). A single-mode scene load takes it and its routines away;
/// the next access makes a new one. Each engine loop has its own.
/// </summary>
public sealed class RoutineHost : Component
{
    public static RoutineHost Instance
    {
        get
        {
            var services = EngineLoop.Current.Services;
            var instance = services.Find<RoutineHost>();
            if (!instance.IsAlive())
            {
                instance = new SceneObject("RoutineHost").AddComponent<RoutineHost>();
                services.Set(instance);
            }
            return instance!;
        }
    }
}
