using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Game.World;

#pragma warning disable CS8981 // The blast keeps its lower-case name, like the other small pick-up pieces.

/// <summary>A short blast that puts out, for good, every hazard it touches.</summary>
public sealed class explosion : Component
{
    public const float LifeSeconds = 0.3f;

    protected override void Start() => Destroy(SceneObject, LifeSeconds);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (FindHazard(other) is { } hazard)
        {
            hazard.DestroyHazard();
        }
    }

    private static Hazard? FindHazard(Collider2D other)
    {
        var own = other.SceneObject;
        if (own.Tag == Hazard.HazardTag && own.GetComponent<Hazard>() is { } hazard)
        {
            return hazard;
        }
        // A hazard body whose collider sits on a child.
        var body = other.AttachedRigidbody?.SceneObject;
        return body is not null && body.Tag == Hazard.HazardTag ? body.GetComponent<Hazard>() : null;
    }
}
