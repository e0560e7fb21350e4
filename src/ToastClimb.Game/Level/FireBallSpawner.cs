using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Level;

/// <summary>
/// Fires bursts of fireballs along its own up axis for as long as its chunk lives. The fireballs are
/// its children and fly until the chunk goes.
/// </summary>
public sealed class FireBallSpawner : Component
{
    // The template in the course's own chunk, so the fireballs of every copy of the chunk pool together.
    [SharedBetweenClones]
    public SceneObject? fireball;
    public int burstAmount = 1;

    /// <summary>Seconds of rest after a burst.</summary>
    public float frequency = 2f;

    /// <summary>Seconds between (and after) the fireballs of a burst.</summary>
    public float burstTimeDistance = 0.2f;

    /// <summary>Seconds before the first burst.</summary>
    public float wait;
    public float speed = 3f;

    protected override void Start()
    {
        if (burstAmount == 0)
        {
            burstAmount = 1;
        }
        RunRoutine(SpawnRoutine());
    }

    private IEnumerator SpawnRoutine()
    {
        yield return Wait.Seconds(wait);
        var between = Wait.Seconds(burstTimeDistance);
        var rest = Wait.Seconds(frequency);
        while (true)
        {
            for (var i = 0; i < burstAmount; i++)
            {
                SpawnFireBall();
                yield return between;
            }
            yield return rest;
        }
    }

    /// <summary>Fires one fireball from the spawner's centre along its up axis.</summary>
    public void SpawnFireBall()
    {
        if (!fireball.IsAlive())
        {
            return;
        }
        var shot = Instantiate(fireball!, Transform);
        shot.Transform.LocalPosition = Vector3.Zero;
        if (shot.GetComponent<FireBall>() is { } ball)
        {
            var up = Transform.Up;
            ball.speed = speed;
            ball.direction = new Vector2(up.X, up.Y);
        }
        shot.SetActive(true);
    }
}
