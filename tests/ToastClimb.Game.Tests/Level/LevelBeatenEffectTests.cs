/*
 * Checks what happens when the toast climbs past the chunk between two levels: a copy of the burst
 * template appears there, and the level number goes up. Each test starts a run, raises the camera
 * until the between-level chunk exists, then places the toast relative to it and steps one frame.
 * The effects manager is tried at the scene root, under the run controller and not at all.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Level;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Level;

public sealed class LevelBeatenEffectTests
{
    /// <summary>
    /// An empty marker that lets the test find copies of the effect template by type.
    /// </summary>
    private sealed class Burst : Component
    {
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Crossing_into_the_next_level_plays_the_burst_at_the_between_level_chunk(bool underRunController)
    {
        using var fixture = new CourseFixture();
        var toast = new SceneObject("toast").AddComponent<PlayerController>();
        // The run controller is only a holder here: its own start-up is not what is under test.
        var runController = new SceneObject("GameMain", null, active: false);
        // Uses the name constant from ChunkManager, with the parent varied because the effect must
        // play in both places.
        var effects = new SceneObject(ChunkManager.VFXManagerName, underRunController ? runController.Transform : null).AddComponent<VFXManager>();
        var template = new SceneObject("levelBeated", effects.Transform, active: false);
        template.AddComponent<Burst>();
        effects.levelBeatedVFX = template;
        if (underRunController)
        {
            GameMain.instance = runController.AddComponent<GameMain>();
        }
        try
        {
            fixture.Activate();
            fixture.Manager.StartRun();
            fixture.SpawnMore(3);
            var between = fixture.Manager.BetweenLevelChunk!.Transform.Position;

            // One unit below the chunk must not count as a crossing; half a unit above must.
            toast.Transform.Position = new Vector3(0f, between.Y - 1f, 0f);
            fixture.Host.Step();
            Assert.Empty(Bursts());

            toast.Transform.Position = new Vector3(0f, between.Y + 0.5f, 0f);
            fixture.Host.Step();
            var burst = Assert.Single(Bursts());
            // The burst takes the chunk's X and Y, but its depth is expected to be 0.
            Assert.Equal(new Vector3(between.X, between.Y, 0f), burst.Transform.Position);
            if (underRunController)
            {
                Assert.Equal(2, GameMain.instance!.runData.currentLevel);
            }
        }
        finally
        {
            // The instance is static and would outlive this test, so it is cleared even when an
            // assertion fails.
            GameMain.instance = null;
        }
    }

    [Fact]
    public void Without_an_effects_manager_the_crossing_still_counts()
    {
        using var fixture = new CourseFixture();
        var toast = new SceneObject("toast").AddComponent<PlayerController>();
        var levels = new List<int>();
        fixture.Activate();
        fixture.Manager.OnNewLevel += levels.Add;
        fixture.Manager.StartRun();
        fixture.SpawnMore(3);

        toast.Transform.Position = new Vector3(0f, fixture.Manager.BetweenLevelChunk!.Transform.Position.Y + 0.5f, 0f);
        fixture.Host.Step();

        // Exactly one event, carrying the number of the level entered, not the one just beaten.
        Assert.Equal([2], levels);
    }

    // Copies only: the template itself sits under the effects manager.
    private static List<Burst> Bursts() =>
        SceneManager.FindObjectsOfType<Burst>(includeInactive: true).Where(b => b.Transform.Parent is null).ToList();
}
