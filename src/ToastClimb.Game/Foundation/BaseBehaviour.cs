using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Foundation;

/// <summary>Temporary stand-in until the foundation branch lands.</summary>
public abstract class BaseBehaviour : Component
{
    protected override void Awake()
    {
    }

    protected override void OnDestroy()
    {
    }
}
