/*
 * Checks when and where hazards that spawn things do so: fireball rhythm and direction, enemy
 * timing, and the sharing of one spawn template between copies of a hazard. The timing tests build
 * a hazard from a kind and JSON settings, step the host frame by frame and note the frames at
 * which a count of live objects rises. Those frames are then compared with times worked out from
 * the settings.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Level;
using ToastClimb.Game.Tests.World;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.Level;

public sealed class HazardSpawnerTests
{
    /// <summary>
    /// Counts only balls under this spawner, so a rise in the number marks one of its own shots.
    /// </summary>
    private static int LiveFireBalls(FireBallSpawner spawner) => spawner.SceneObject.GetComponentsInChildren<FireBall>().Count;

    [Fact]
    public void Fireball_bursts_follow_wait_burst_distance_and_frequency()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var spawner = fixture.Build("fireballSpawner", """{ "wait": 1, "burstAmount": 3, "burstTimeDistance": 0.2, "frequency": 2 }""")
            .GetComponent<FireBallSpawner>()!;

        var shots = Timeline.Increases(fixture.Host, Timeline.FrameAt(4.5), () => LiveFireBalls(spawner));

        // After the last shot of a burst, one more burst distance passes before the frequency
        // pause: 1.4 + 0.2 + 2 = 3.6. The next burst would start at 6.2, outside the 4.5 second
        // window.
        Assert.Equal(Timeline.Frames(1.0, 1.2, 1.4, 3.6, 3.8, 4.0), shots);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, -1f, 0f)]
    public void Fireballs_fly_along_the_spawner_up_axis(float rotation, float x, float y)
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var spawner = fixture.Build("fireballSpawner", """{ "burstAmount": 0, "speed": 3 }""", rotation: rotation).GetComponent<FireBallSpawner>()!;

        fixture.Host.StepSeconds(0.5);

        // The setting asked for 0, yet the spawner must hold at least one shot per burst.
        Assert.Equal(1, spawner.burstAmount);
        var ball = spawner.SceneObject.GetComponentsInChildren<FireBall>()[0];
        Assert.Equal(x, ball.direction.X, 4);
        Assert.Equal(y, ball.direction.Y, 4);
        Assert.Equal(3f, ball.speed);
        var position = ball.Transform.Position;
        // The dot product gives the distance flown along the expected axis. At speed 3 for 0.5
        // seconds that is at most 1.5, with some room for the frames before the shot. The cross
        // product below must be zero, meaning no sideways drift.
        Assert.InRange(position.X * x + position.Y * y, 1.3f, 1.5f);
        Assert.Equal(0f, position.X * y - position.Y * x, 3);
    }

    [Theory]
    [InlineData("fireballSpawner")]
    [InlineData("cannon")]
    [InlineData("enemySpawner")]
    [InlineData("flame")]
    public void Copies_of_a_chunk_spawn_from_the_template_of_the_course_so_their_shots_share_one_pool(string kind)
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var built = fixture.Build(kind);

        var template = SpawnTemplate(built);
        var copy = SceneObject.Instantiate(built);

        Assert.NotNull(template);
        // Compared by reference: a copy with its own cloned template would fail here even if both
        // looked alike.
        Assert.Same(template, SpawnTemplate(copy));
    }

    /// <summary>
    /// Takes the first template found among the four spawning components, or null if the hazard has
    /// none.
    /// </summary>
    private static SceneObject? SpawnTemplate(SceneObject hazard) =>
        hazard.GetComponent<FireBallSpawner>()?.fireball ?? hazard.GetComponent<Cannon>()?.enemy
        ?? hazard.GetComponent<EnemySpawner>()?.enemy ?? hazard.GetComponent<FlameBurst>()?.particleSystemBurst;

    [Fact]
    public void Enemies_come_only_after_thirty_seconds_then_every_two_to_six()
    {
        using var fixture = new HazardFixture(new Vector2(50f, 50f));
        fixture.Player.inmune = true;
        GameRandom.Seed(7);
        var spawner = fixture.Build("enemySpawner", """{ "points": [[-2, 0], [2, 0]] }""").GetComponent<EnemySpawner>()!;

        var spawned = Timeline.Increases(fixture.Host, Timeline.FrameAt(48), () => SceneManager.FindObjectsOfType<Enemy>().Count);

        // Thirty seconds of quiet plus a first gap of two to six seconds.
        Assert.InRange(spawned[0], Timeline.FrameAt(32), Timeline.FrameAt(36));
        for (var i = 1; i < spawned.Count; i++)
        {
            // Gaps are in frames at 60 per second, with one frame of slack at either end.
            Assert.InRange(spawned[i] - spawned[i - 1], 2 * 60 - 1, 6 * 60 + 1);
        }
        // Even the slowest timing, at 36, 42 and 48 seconds, gives three enemies.
        Assert.True(spawned.Count >= 3);
        var first = SceneManager.FindObjectsOfType<Enemy>()[0];
        Assert.Null(first.Transform.Parent);
        Assert.NotSame(spawner.enemy, first.SceneObject);
    }
}
