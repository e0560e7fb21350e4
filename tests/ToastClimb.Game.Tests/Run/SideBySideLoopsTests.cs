/*
 * Runs bot-played games alone, then interleaved or on another thread, and compares the results.
 * Each BotGame joins a fixture, a bot and a summary, and makes its own loop current before
 * touching any of them. Equal results for equal seeds therefore show that no state leaked between
 * loops.
 */
using ToastClimb.Game.Debug;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

/// <summary>
/// Each engine loop owns its state, so two games can run in one process at once: stepped in turn on one
/// thread, or one on a worker thread beside the other, as a replay check runs beside the game.
/// </summary>
public sealed class SideBySideLoopsTests
{
    /// <summary>
    /// 2700 frames, 45 seconds of play. Compared games must run the same number, since the frame
    /// count is part of the result.
    /// </summary>
    private const int Frames = 60 * 45;

    [Fact]
    public void Two_games_stepped_in_turn_each_play_the_run_of_their_own_seed()
    {
        var aloneFirst = PlayAlone(randomSeed: 1);
        var aloneSecond = PlayAlone(randomSeed: 7);

        using var first = new BotGame(randomSeed: 1);
        using var second = new BotGame(randomSeed: 7);
        for (var frame = 0; frame < Frames; frame++)
        {
            first.Step();
            second.Step();
        }

        Assert.Equal(aloneFirst, first.Result());
        Assert.Equal(aloneSecond, second.Result());
        // Guards the comparison: if both seeds gave the same run, mixed-up games would go
        // unnoticed.
        Assert.NotEqual(aloneFirst, aloneSecond);
        Assert.True(aloneFirst.Runs >= 1 && aloneFirst.BestScore > 0, $"the bot never climbed: {aloneFirst}");
    }

    [Fact]
    public async Task A_game_on_a_worker_thread_plays_the_same_run_as_alone_while_another_runs_here()
    {
        var alone = PlayAlone(randomSeed: 3);

        var worker = Task.Run(() => PlayAlone(randomSeed: 3));
        // This game has a different seed, so state shared with the worker would be likely to
        // change the worker's result.
        using (var here = new BotGame(randomSeed: 11))
        {
            for (var frame = 0; frame < Frames; frame++)
            {
                here.Step();
            }
        }

        Assert.Equal(alone, await worker);
    }

    private static RunResult PlayAlone(int randomSeed)
    {
        using var game = new BotGame(randomSeed);
        for (var frame = 0; frame < Frames; frame++)
        {
            game.Step();
        }
        return game.Result();
    }

    /// <summary>
    /// Compared by value, field by field, so a single jump or frame of difference fails the test.
    /// </summary>
    private readonly record struct RunResult(int Runs, int BestScore, long Jumps, long Coins, int Deaths, int FrameCount);

    private sealed class BotGame : IDisposable
    {
        private readonly GameFixture game;
        private readonly AutoplayBot bot = new();
        private readonly AutoplaySummary summary;

        public BotGame(int randomSeed)
        {
            game = new GameFixture(randomSeed: randomSeed);
            summary = new AutoplaySummary(Frames);
        }

        public void Step()
        {
            // Engine statics such as GameMain.instance and Time answer for the current loop, and
            // the other game may have been stepped last.
            game.Host.Loop.MakeCurrent();
            bot.Drive();
            game.Host.Step();
        }

        public RunResult Result()
        {
            game.Host.Loop.MakeCurrent();
            // The run still going at the end may hold the best score, so its score is weighed
            // against the summary's.
            var best = Math.Max(summary.BestScore, GameMain.instance?.runData.score ?? 0);
            return new RunResult(summary.Runs, best, summary.Jumps, summary.Coins, summary.Deaths, Engine.Timing.Time.frameCount);
        }

        public void Dispose()
        {
            // The summary and the fixture are both taken down with their own loop current, the
            // summary first while the game still exists.
            game.Host.Loop.MakeCurrent();
            summary.Dispose();
            game.Dispose();
        }
    }
}
