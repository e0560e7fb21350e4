using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Game.World;

/// <summary>A cannon's shot: flies straight along its right axis and is gone after five seconds.</summary>
public sealed class Bullet : Component
{
    public const float LifeSeconds = 5f;

    public Rigidbody2D? body;
    public float speed = 10f;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody2D>();
        Destroy(SceneObject, LifeSeconds);
    }

    protected override void FixedUpdate()
    {
        if (body is not null)
        {
            var right = Transform.Right;
            body.Velocity = new Vector2(right.X, right.Y) * speed;
        }
    }
}
