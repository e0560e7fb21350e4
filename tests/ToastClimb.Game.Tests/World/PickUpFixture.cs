using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.World;

/// <summary>
/// A tiny run: a save record, a run controller that never starts its own sequence (its object stays
/// inactive) and a toast. With <c>physics</c> the toast has a weightless body and a solid box collider,
/// so trigger pick-ups see it touch them.
/// </summary>
public sealed class PickUpFixture : IDisposable
{
    public PickUpFixture(bool physics = false, int seed = 7)
    {
        Host = new TestHost();
        TestContent.InCurrentLoop();
        GameRandom.Seed(seed);
        Preferences.Store = PreferenceStore.InMemory();
        GameMain.ResetProcessState();
        var saves = new SceneObject("SaveManager").AddComponent<SaveManager>();
        saves.Initialize();
        saves.Load();
        Save = saves.Data!;

        Game = new SceneObject("GameMain", null, active: false).AddComponent<GameMain>();
        GameMain.instance = Game;

        var toast = new SceneObject("Player") { Tag = "Player" };
        if (physics)
        {
            Body = toast.AddComponent<Rigidbody2D>();
            Body.GravityScale = 0f;
            toast.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }
        Player = toast.AddComponent<PlayerController>();
        Game.player = Player;
        Host.Step();
    }

    public TestHost Host { get; }

    public GameMain Game { get; }

    public RunData Run => Game.runData;

    public SaveGame Save { get; }

    public PlayerController Player { get; }

    public Rigidbody2D? Body { get; }

    /// <summary>Starts a fever flight that lasts for the rest of the test (the run never climbs two levels).</summary>
    public void LaunchPlayer()
    {
        Player.Launch();
        Assert.True(Player.Launched);
    }

    public void Dispose()
    {
        GameMain.ResetProcessState();
        Preferences.Store = PreferenceStore.InMemory();
        Host.Dispose();
    }
}
