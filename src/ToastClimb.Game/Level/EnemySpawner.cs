using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Level;

/// <summary>
/// After the toast has lingered half a minute, releases a homing pest every two to six seconds from
/// one of its spawn points. The pests end by their own timers.
/// </summary>
public sealed class EnemySpawner : Component
{
    public const float FirstDelay = 30f;
    public const float MinInterval = 2f;
    public const float MaxInterval = 6f;

    // The template in the course's own chunk, so the peppers of every copy of the chunk pool together.
    [SharedBetweenClones]
    public SceneObject? enemy;
    public Transform[] spawners = [];

    protected override void Start() => StartRoutine(SpawnRoutine());

    private IEnumerator SpawnRoutine()
    {
        yield return Wait.Seconds(FirstDelay);
        while (true)
        {
            // A hand-made wait: random lengths would flood the shared cache of waits.
            var until = Time.timeAsDouble + GameRandom.Range(MinInterval, MaxInterval);
            while (Time.timeAsDouble < until)
            {
                yield return null;
            }
            Spawn();
        }
    }

    private void Spawn()
    {
        if (!enemy.IsAlive() || spawners.Length == 0)
        {
            return;
        }
        var point = spawners[GameRandom.Range(0, spawners.Length)];
        if (point is null || point.IsDestroyed)
        {
            return;
        }
        // Turned as the spawner is: the shared template sits in the course's chunk, not in this copy.
        var spawned = Instantiate(enemy!, point.Position, Transform.Rotation);
        spawned.SetActive(true);
    }
}
