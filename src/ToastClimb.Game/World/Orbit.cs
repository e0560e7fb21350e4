using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.World;

/// <summary>
/// Circles a pivot at a fixed distance; positive speeds turn counter-clockwise, and the other way in a
/// mirrored chunk, so the circling is the mirror image of the unmirrored one.
/// </summary>
public sealed class Orbit : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 90f;
    public float distance = 1.5f;
    public SceneObject? pivot;

    public Rigidbody2D? body;
    public Vector3 movement;
    public Vector3 startDir;

    protected override void Start()
    {
        body = GetComponent<Rigidbody2D>();
        var position = Transform.Position;
        var centre = PivotPosition();
        var offset = new Vector3(position.X - centre.X, position.Y - centre.Y, 0f);
        // Sitting on the pivot gives no direction; start straight above it.
        startDir = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.UnitY;
        movement = startDir;
    }

    protected override void FixedUpdate()
    {
        var direction = movement.LengthSquared() > 0f ? Vector3.Normalize(movement) : startDir;
        var sense = Transform.IsMirrored ? -1f : 1f;
        var turned = MathUtil.Rotate(new Vector2(direction.X, direction.Y), sense * speed * Time.deltaTime);
        movement = new Vector3(turned * distance, 0f);
        var target = PivotPosition() + movement;
        if (body is not null)
        {
            // A physics move, so the contacts along the way are swept.
            body.MovePosition(new Vector2(target.X, target.Y));
        }
        else
        {
            Transform.Position = target;
        }
    }

    private Vector3 PivotPosition()
    {
        if (!pivot.IsAlive())
        {
            return Transform.Parent?.Position ?? Vector3.Zero;
        }
        var position = pivot!.Transform.Position;
        return new Vector3(position.X, position.Y, 0f);
    }
}
