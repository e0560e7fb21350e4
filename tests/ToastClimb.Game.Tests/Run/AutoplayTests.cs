/*
 * Plays the real game with the autoplay bot and checks that it climbs, collects butter and gets
 * past a flame. The bot and the game share one loop: Drive issues the bot's input, then the host
 * steps a frame. A flame scene is built once in a helper and used twice, first with a plain swipe
 * that must burn and then with the bot, so the second result means something. The last test leaves
 * the bot out and launches a fever flight at a shelf.
 */
using System.Numerics;
using System.Text.Json;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Level;
using ToastClimb.Game.Run;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.Run;

public sealed class AutoplayTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own game, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_bot_starts_runs_with_a_swipe_and_climbs()
    {
        var bot = new AutoplayBot();
        // The same 60 * 90 frames as the loop below, which is 90 seconds at 60 frames a second.
        using var summary = new AutoplaySummary(60 * 90);
        var best = 0;
        long endedJumps = 0;
        void OnRunEnded(RunData run) => endedJumps += run.jumpsMade;
        GameMain.RunEnded += OnRunEnded;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            bot.Drive();
            game.Host.Step();
            // The game instance can be null on some frames, so the score is read only when there
            // is one.
            if (GameMain.instance is { } main)
            {
                // A new run starts its score afresh, so the highest value over all runs is kept.
                best = Math.Max(best, main.runData.score);
            }
        }
        // The event is static and would otherwise keep this handler after the test.
        GameMain.RunEnded -= OnRunEnded;
        Assert.True(summary.Runs >= 1);
        Assert.True(best >= 20, $"best score {best}, runs {summary.Runs}, deaths {summary.Deaths}");
        // The run still going counts too, or a soak that ends mid-run reports too few jumps.
        var inProgress = summary.Runs > summary.Deaths ? GameMain.instance!.runData.jumpsMade : 0;
        Assert.True(inProgress > 0 || summary.Runs == summary.Deaths, "the last run made no jump");
        Assert.Equal(endedJumps + inProgress, summary.Jumps);
    }

    /// <summary>
    /// On the title toaster: a gas jet straight above that has just started to burst, and a butter pat up
    /// and to the right, beside the jet. A swipe straight up now is burnt.
    /// </summary>
    private (FlameBurst Flame, SceneObject Butter, float Top) BuildFlameAndButter()
    {
        var start = game.Player.Transform.Position;
        // Attached to the title chunk when there is one, and to the game's own object otherwise.
        var parent = ChunkManager.Instance.TitleChunkInstance?.Transform ?? game.Game.Transform;
        var placement = new WorldObjectPlacement
        {
            Kind = "flame",
            Parameters = new Dictionary<string, JsonElement>
            {
                ["delay"] = JsonSerializer.SerializeToElement(0f),
                ["freq"] = JsonSerializer.SerializeToElement(3f),
                ["length"] = JsonSerializer.SerializeToElement(2.5f),
            },
        };
        var flameObject = HazardTemplates.BuildFlame(parent, placement);
        flameObject.Transform.Position = start + new Vector3(0f, 1.3f, 0f);
        var butter = PickUpTemplates.BuildButter(parent);
        butter.Transform.Position = start + new Vector3(1.3f, 2.6f, 0f);
        var flame = flameObject.GetComponent<FlameBurst>()!;
        // Its start puts the jet out; then through the charge and into the burst.
        game.Host.Step();
        game.Host.WaitUntil(() => flame.flameCollider!.SceneObject.ActiveSelf, "the flame to burst", 120);
        // The height the bot has to pass is 4.0 above the start: the jet's offset of 1.3, a
        // further 0.2 and the length of 2.5.
        return (flame, butter, start.Y + 1.3f + 0.2f + 2.5f);
    }

    [Fact]
    public void A_straight_swipe_into_the_burst_is_burnt()
    {
        BuildFlameAndButter();

        game.Swipe(new Vector2(0f, 0.12f));
        game.Host.StepSeconds(1);

        Assert.True(game.Player.dead);
        // Death alone is not enough: the toast could also die by leaving the camera's bounds, so
        // the cause must be the hazard.
        Assert.True(game.Player.LastDeathByHazard);
    }

    [Fact]
    public void The_bot_takes_the_butter_and_gets_past_the_flame_unhurt()
    {
        var (_, butter, flameTop) = BuildFlameAndButter();
        var bot = new AutoplayBot();
        var passed = false;
        for (var frame = 0; frame < 60 * 4 && !game.Player.dead; frame++)
        {
            bot.Drive();
            game.Host.Step();
            // Remembers a single frame above the flame, since the toast may have fallen below it
            // again by the end.
            passed |= game.Player.Transform.Position.Y > flameTop;
        }

        Assert.False(game.Player.dead, "the bot was burnt");
        Assert.True(butter.IsDestroyed, "the butter was not taken");
        Assert.True(passed, "the toast never climbed past the flame");
        Assert.True(bot.Swipes >= 1);
    }

    [Fact]
    public void A_fever_flight_goes_through_a_shelf_instead_of_sticking_under_it()
    {
        game.StartRun();
        var start = game.Player.Transform.Position;
        var shelf = new SceneObject("shelf");
        shelf.Transform.Position = start + new Vector3(0f, 2f, 0f);
        shelf.AddComponent<ToastClimb.Engine.Physics.BoxCollider2D>().Size = new Vector2(4f, 0.4f);
        // The flags are set by hand in place of collecting a fever, so the test depends only on
        // the launch and the shelf.
        game.Player.inmune = true;
        game.Player.ultraInmune = true;

        game.Player.Launch();
        game.Host.StepSeconds(0.5);

        Assert.True(game.Player.Launched);
        // The shelf is 2 above the start. Being more than 8 up after half a second means the toast
        // went through without being held.
        Assert.True(game.Player.Transform.Position.Y > start.Y + 8f, $"the toast is at {game.Player.Transform.Position.Y - start.Y:0.0} above its start");
    }
}
