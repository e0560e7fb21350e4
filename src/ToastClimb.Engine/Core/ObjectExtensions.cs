namespace ToastClimb.Engine.Core;

/// <summary>Null-safe liveness checks: a destroyed object counts as none.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive(this SceneObject? sceneObject) => sceneObject is not null && !sceneObject.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed;
}
