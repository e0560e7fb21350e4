using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.World;

/// <summary>A homing pest: turns its heading toward the toast every frame and gives up after eight seconds.</summary>
public sealed class Enemy : Component
{
    public const float LifeSeconds = 8f;

    public float speed = 1f;
    public float turningSpeed = 10f;
    public Rigidbody2D? body;

    public Vector3 dir = Vector3.UnitY;

    private PlayerController? player;

    protected override void Start()
    {
        body ??= GetComponent<Rigidbody2D>();
        Destroy(SceneObject, LifeSeconds);
    }

    // A copy parked in its pool must not keep the toast, and with it the whole scene that is gone.
    protected override void OnDestroy() => player = null;

    protected override void Update()
    {
        if (!player.IsAlive())
        {
            player = PlayerController.HasInstance() ? PlayerController.Instance : null;
        }
        if (player is not null)
        {
            var toPlayer = player.Transform.Position - Transform.Position;
            toPlayer.Z = 0f;
            if (toPlayer.LengthSquared() > 0f)
            {
                dir = Slerp(dir, Vector3.Normalize(toPlayer), Time.deltaTime * turningSpeed);
            }
        }
        if (body is not null)
        {
            body.Velocity = new Vector2(dir.X, dir.Y) * speed;
        }
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by the fraction <paramref name="t"/> (clamped) of the angle between them, blending their lengths.</summary>
    internal static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        t = MathUtil.Clamp01(t);
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var a = from / fromLength;
        var b = to / toLength;
        var cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        var length = fromLength + (toLength - fromLength) * t;
        if (cos > 0.99999f)
        {
            return Vector3.Normalize(Vector3.Lerp(a, b, t)) * length;
        }
        var across = b - a * cos;
        if (across.LengthSquared() < 1e-10f)
        {
            // Opposite headings: turn through the side in the plane of play.
            across = new Vector3(-a.Y, a.X, 0f);
            if (across.LengthSquared() < 1e-10f)
            {
                across = Vector3.UnitX;
            }
        }
        across = Vector3.Normalize(across);
        var angle = MathF.Acos(cos) * t;
        return (a * MathF.Cos(angle) + across * MathF.Sin(angle)) * length;
    }
}
