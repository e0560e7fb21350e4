/*
 * Plays runs against a scripted ad network, where the test itself decides when an ad is loaded and
 * whether it was watched to the end. The constructor puts an AdManager on that network before the
 * game scene loads and waits for the first rewarded request. Each test then raises the network's
 * events by hand between game steps and checks the revive, the coins, the run counters and the
 * log.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.Tests.Run;
using ToastClimb.Game.Tests.Services;
using ToastClimb.Platform.Ads;

namespace ToastClimb.Game.Tests.UI;

/// <summary>The run's videos and interstitials: the free revive, the triple and the ad on the way back.</summary>
public sealed class RunAdsTests : IDisposable
{
    private readonly ScriptedAdNetwork network = new();
    private readonly GameFixture game;

    public RunAdsTests()
    {
        game = new GameFixture(seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(new SaveGame { HighScore = 90, RunsCount = 3 })),
            beforeScene: () =>
            {
                // The manager exists before the game scene is loaded and is kept across scene
                // loads, so it outlasts both that load and the later way back from game over.
                var ads = new SceneObject("Ads").AddComponent<AdManager>();
                ads.Network = network;
                ads.SceneObject.AddComponent<FirebaseManager>();
                SceneObject.DontDestroyOnLoad(ads.SceneObject);
            });
        network.CompleteInitialization();
        // LoadVideo answers the latest rewarded request, so there must be one before a test
        // starts. The request alone does not make a video available.
        game.Host.WaitUntil(() => network.Count(AdFormat.Rewarded) == 1, "the first loads", 60 * 31);
    }

    public void Dispose() => game.Dispose();

    private void LoadVideo() => network.Last(AdFormat.Rewarded).RaiseLoaded();

    /// <summary>
    /// Waits until the screen has settled as well as come up, so that the tests can read and tap
    /// its buttons.
    /// </summary>
    private void DieOnTheReviveScreen()
    {
        game.Player.Die();
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelRevive && gui.panelReviveScreen is { Settled: true }, "the revive screen", 60 * 5);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_free_revive_is_offered_only_while_a_video_can_be_shown(bool videoLoaded, bool offered)
    {
        if (videoLoaded)
        {
            LoadVideo();
        }
        game.StartRun();
        DieOnTheReviveScreen();
        Assert.Equal(offered, game.Gui.panelReviveScreen!.buttonFreeRevive!.Target.Interactable);
    }

    /// <summary>
    /// When the video is cut short, the run ends, is counted as finished and leaves the free revive
    /// unmarked. When it is watched, the same run goes on and nothing is counted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_revive_pays_only_for_a_video_watched_to_its_end(bool watched)
    {
        LoadVideo();
        game.StartRun();
        DieOnTheReviveScreen();
        var run = game.Game;
        game.Tap(game.Gui.panelReviveScreen!.buttonFreeRevive!);
        // The ad must have been shown before the test can report how it ended.
        game.Host.WaitUntil(() => network.Last(AdFormat.Rewarded).Shows == 1, "the video", 60);
        network.Last(AdFormat.Rewarded).RaiseShown(watched);

        if (watched)
        {
            game.Host.WaitUntil(() => !run.die, "the free revive", 60);
            Assert.True(run.runData.usedFreeRevive);
            Assert.Same(game.Gui.panelHUD, game.Gui.CurrentScreen);
            Assert.Equal(0, game.Save.RunsFinishedCount);
        }
        else
        {
            game.Host.WaitUntil(() => game.Gui.CurrentScreen == game.Gui.panelGameOverObject, "the run to end", 60 * 2);
            Assert.False(run.runData.usedFreeRevive);
            Assert.Equal(1, game.Save.RunsFinishedCount);
        }
    }

    [Fact]
    public void The_bot_takes_the_free_revive_and_the_triple_when_a_video_is_there()
    {
        LoadVideo();
        var bot = new AutoplayBot();
        // The condition also drives the bot, so it acts each time the wait checks.
        game.Host.WaitUntil(() => { bot.Drive(); return GameMain.instance is { onRun: true }; }, "the bot to start a run", 120);
        var run = game.Game;
        // The seeded record sets no coins, so the 30 awaited at the end is these 10 tripled.
        run.runData.collectedCoins = 10;
        run.player!.Die();
        game.Host.WaitUntil(() => { bot.Drive(); return network.Last(AdFormat.Rewarded).Shows == 1; }, "the bot to ask for the free revive", 60 * 5);
        network.Last(AdFormat.Rewarded).RaiseShown(true);
        game.Host.WaitUntil(() => { bot.Drive(); return !run.die; }, "the free revive", 60);

        // The free revive is spent and there are no lives, so the next death ends the run; a fresh video pays the triple.
        game.Host.WaitUntil(() => { bot.Drive(); return network.Count(AdFormat.Rewarded) == 2; }, "the next video's load", 60);
        // The wait for a second request matters here: until then the latest one is the video
        // already shown for the revive.
        LoadVideo();
        run.player.Die();
        game.Host.WaitUntil(() => { bot.Drive(); return network.Last(AdFormat.Rewarded).Shows == 1; }, "the bot to ask for the triple", 60 * 12);
        // Only the second death finished the run; the revived one was not counted.
        Assert.Equal(1, game.Save.RunsFinishedCount);
        network.Last(AdFormat.Rewarded).RaiseShown(true);
        game.Host.WaitUntil(() => { bot.Drive(); return game.Save.Coins == 30; }, "the tripled butter", 60);
        Assert.True(game.Host.HasLog("Firebase Event: use_revive: 0 : True"));
        Assert.True(game.Host.HasLog("Firebase Event: multiply_butter: True"));
    }

    /// <summary>
    /// With one play no ad is shown and the count stays 1. With two or more a loaded ad is shown
    /// and the count returns to 0. The last case has no ad loaded, yet the count still returns to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, 1)]
    [InlineData(2, true, 1, 0)]
    [InlineData(5, true, 1, 0)]
    [InlineData(2, false, 0, 0)]
    public void Play_again_shows_an_interstitial_once_two_runs_started_since_the_last_ad(int plays, bool interstitialLoaded, int shows, int playsAfter)
    {
        if (interstitialLoaded)
        {
            network.Last(AdFormat.Interstitial).RaiseLoaded();
        }
        game.StartRun();
        game.Player.Die();
        game.DeclineRevive();
        var gui = game.Gui;
        game.Host.WaitUntil(() => gui.CurrentScreen == gui.panelGameOverObject && gui.panelGameOver is { Settled: true }, "the game-over screen", 60 * 5);
        // The run's end is reported as the player leaves the screen, not when it comes up.
        Assert.False(game.Host.HasLog("Firebase Event: end_run"));
        // Set after the run has started, so that the run's own counting cannot change the number
        // under test.
        GameMain.PlaysSinceLastWatchedAd = plays;
        var first = game.Game;
        game.Tap(gui.panelGameOver!.buttonPlayAgain!);
        // This line is logged with one play too, so it marks the handled press and not a shown ad.
        game.Host.WaitUntil(() => game.Host.HasLog("trying to show an ad " + plays), "the press to ask for an ad", 30);
        game.Host.Step(2);
        Assert.Equal(shows, network.Last(AdFormat.Interstitial).Shows);
        // Read before the next run's set-up counts itself.
        Assert.Equal(playsAfter, GameMain.PlaysSinceLastWatchedAd);
        if (shows > 0)
        {
            Assert.True(AdManager.Instance.IsShowing);
            // The ad stays up until the network reports its end, so the test has to close it
            // before waiting for the next scene.
            network.Last(AdFormat.Interstitial).RaiseShown(true);
        }
        game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the way back", 60 * 3);
        // Exactly one report is expected, whether or not an ad came in between.
        Assert.Single(game.Host.Log, line => line.Message.StartsWith("Firebase Event: end_run: 0", StringComparison.Ordinal));
    }
}
