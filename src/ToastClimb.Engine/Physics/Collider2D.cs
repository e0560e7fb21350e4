using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
    /// <summary>A trigger reports overlaps but does not push bodies apart.</summary>
    public bool IsTrigger;
}
