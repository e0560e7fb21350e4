/*
 * Holds on to the starting toaster from before the run, waits until it counts as destroyed, and
 * checks that it no longer refers to the player.
 */
namespace ToastClimb.Game.Tests.Run;

public sealed class ParkedCopiesTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_toaster_back_in_its_pool_lets_go_of_the_toast_so_a_gone_scene_is_not_kept()
    {
        var box = game.Player.CurrentBox!;
        Assert.Same(game.Player, box.player);

        game.StartRun();
        game.Host.WaitUntil(() => box.IsDestroyed, "the toaster left behind to drop out and go back to its pool", 60 * 5);

        Assert.Null(box.player);
    }
}
