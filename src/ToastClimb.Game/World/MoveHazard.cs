using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.World;

/// <summary>
/// Moves its object along a segment, looping every <see cref="time"/> seconds. The curve maps the
/// cycle's progress to a blend between the two ends, so it decides whether the motion goes there and
/// back, eases or jumps; values outside 0–1 overshoot the ends. The displacement is in world axes,
/// mirrored with its chunk, so a mirrored chunk's mover travels the mirror image of its path.
/// </summary>
public sealed class MoveHazard : Component
{
    public float time = 2f;
    public float offset;
    public Curve curve = Curve.FromPoints((0f, 0f), (0.5f, 1f), (1f, 0f));
    public Vector2 displacement;

    public Vector2 origin;
    public Vector2 goal;
    public float currentTime;
    public float currentOffset;

    protected override void Start()
    {
        var position = Transform.Position;
        origin = new Vector2(position.X, position.Y);
        var mirrored = Transform.Parent?.IsMirrored ?? false;
        goal = origin + (mirrored ? new Vector2(-displacement.X, displacement.Y) : displacement);
    }

    // In the physics step, so its contacts with the toast are consistent.
    protected override void FixedUpdate()
    {
        var step = Time.deltaTime;
        if (currentOffset < offset)
        {
            currentOffset += step;
            return;
        }
        if (time <= 0f)
        {
            return;
        }
        currentTime += step;
        if (currentTime >= time)
        {
            currentTime -= time;
        }
        var blend = curve.Evaluate(currentTime / time);
        var position = origin + (goal - origin) * blend;
        Transform.Position = new Vector3(position.X, position.Y, 0f);
    }
}
