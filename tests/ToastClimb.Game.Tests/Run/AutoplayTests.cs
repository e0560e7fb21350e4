using ToastClimb.Game.Debug;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class AutoplayTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_bot_starts_runs_with_a_swipe_and_climbs()
    {
        var bot = new AutoplayBot();
        using var summary = new AutoplaySummary(60 * 90);
        var best = 0;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            bot.Drive();
            game.Host.Step();
            if (GameMain.instance is { } main)
            {
                best = Math.Max(best, main.runData.score);
            }
        }
        Assert.True(summary.Runs >= 1);
        Assert.True(best >= 20, $"best score {best}, runs {summary.Runs}, deaths {summary.Deaths}");
    }
}
