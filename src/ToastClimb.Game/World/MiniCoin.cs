using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.World;

/// <summary>One piece of a burst butter pack: it scatters, then homes in on the toast and pays one butter.</summary>
public sealed partial class MiniCoin : Component
{
    public const float ArriveDistance = 0.2f;
    public const float ArrivalSeconds = 0.4f;

    public Vector3 dir;
    public float curretnSpeed;
    public SpriteRenderer? renderer;
    public SceneObject? particles;
    public float turningSpeed = 1f;
    public float speed = 1f;

    private bool released;

    [NonSerialized]
    private FlightSteps? flight;

    /// <summary>Frees the piece from its pack, where it stands, and sends it off.</summary>
    public void StartCoin()
    {
        if (released || IsDestroyed)
        {
            return;
        }
        released = true;
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.SetActive(true);
        // One flight per piece at a time, so each piece keeps its steps for every pack it flies from.
        flight ??= new FlightSteps(this);
        RunRoutine(flight.Begin());
    }
}
