using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Foundation;

/// <summary>Lets an animation event destroy an object.</summary>
public sealed class DestroyMessenger : BaseBehaviour
{
    public SceneObject? target;

    public void DestroyObject() => Destroy(target);
}
