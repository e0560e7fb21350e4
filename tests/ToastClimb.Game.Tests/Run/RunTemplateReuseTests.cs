/*
 * Plays one run to its death and restarts, then compares object identity across the scene reload.
 * The template and the first toaster are noted before the run, because the player and its current
 * box are looked up afresh in the new scene.
 */
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class RunTemplateReuseTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_next_run_keeps_the_toaster_template_and_takes_the_last_runs_toaster_from_its_pool()
    {
        var template = game.Player.box;
        var firstBox = game.Player.CurrentBox!.SceneObject;
        game.StartRun();
        var first = game.Game;
        game.Player.Die();
        game.Host.WaitUntil(() => first.die, "the run to end", 60 * 5);

        game.PlayAgainFromGameOver();
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the reloaded game scene to be ready", 60 * 5);

        Assert.Same(template, game.Player.box);
        Assert.Same(firstBox, game.Player.CurrentBox!.SceneObject);
    }
}
