using System.Numerics;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Game.World;

/// <summary>A hazard that flies in a straight line at a set speed; spawners give it both.</summary>
public sealed class FireBall : Hazard
{
    public float speed;
    public Vector2 direction;

    private Rigidbody2D? rigidBody;

    protected override void Awake()
    {
        base.Awake();
        rigidBody = GetComponent<Rigidbody2D>();
    }

    protected override void FixedUpdate()
    {
        if (rigidBody is not null)
        {
            rigidBody.Velocity = direction * speed;
        }
    }
}
