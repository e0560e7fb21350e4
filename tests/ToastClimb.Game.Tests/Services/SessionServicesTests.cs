/*
 * Runs the whole game over local services and checks how its managers fare together: at start,
 * with slow and failing answers, and when the record is saved to the cloud. Each test starts
 * GameBootstrap with the rig's environment, gets past the start sign-in and then pumps until a
 * state or a log line shows the outcome. Log lines matter here because success and failure can end
 * in the same state.
 */
using System.Text;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Services;
using ToastClimb.Game.Services.Lumo;
using ToastClimb.Platform.Crashes;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

public sealed class SessionServicesTests
{
    [Fact]
    public void The_game_makes_its_service_managers_once_over_the_services_it_was_started_with()
    {
        using var rig = new ServiceRig();
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        var services = PlatformServices.Current!;

        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => Social.DoneLoginIn && IAPManager.Instance.IsInitialized(), "the start sign-in and the store");

        // The managers must use the environment handed in at start; with one of their own, the
        // rig's clock and screens would not drive them.
        Assert.Same(rig.Environment, services.Environment);
        Assert.True(Social.LoggedIn);
        Assert.True(AdManager.Instance.inited);
        Assert.NotEqual(string.Empty, IAPManager.Instance.GetProductPriceFromStore(IAPManager.LIVES_25));
        Assert.Contains("AdManager initialized", ((LocalCrashReporter)services.Crashes).LatestLines());
        using var summary = new AutoplaySummary(10);
        var json = summary.ToJson(10, 0.2, 0.1, 0);
        // Matches a run of neighbouring fields in the JSON, so reordering them or adding one
        // between them breaks the check even when the values are right.
        Assert.Contains("\"adsShown\":0,\"adsRewarded\":0,\"purchases\":0,\"signedIn\":true,", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Slow_and_flaky_services_raise_no_exception_and_every_failure_is_a_plain_outcome()
    {
        using var rig = new ServiceRig(latency: TimeSpan.FromMilliseconds(800), failureRate: 0.3);
        // Answers screens by itself, since the test cannot tell when a slow or failed call will
        // put one up. Declared after the rig, it is disposed before it.
        using var answerer = new AutomaticScreenAnswerer(rig.Screens, rig.Clock, new AutomaticAnswers());
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        rig.Pump(() => Social.DoneLoginIn, "the start sign-in to end", maxTicks: 1000);
        // Six rounds try each of the three lives packs twice and ask for an ad each time. A round
        // lasts 100 ticks of 50 ms, or 5 s, and does not wait for its purchase or ad to end, so
        // requests may overlap.
        for (var i = 0; i < 6; i++)
        {
            IAPManager.Instance.BuyLives(i % 3);
            AdManager.Instance.StartRoutine(AdManager.Instance.ShowVideo(null, null));
            for (var tick = 0; tick < 100; tick++)
            {
                rig.Advance(ServiceRig.Tick);
            }
        }

        var errors = rig.Host.Log.Where(line => line.Type == LogType.Error).Select(line => line.Message).ToList();
        // Also holds when there are no errors at all. The dependency message is the only error
        // tolerated; any other fails the test.
        Assert.All(errors, error => Assert.StartsWith("Could not resolve all Firebase dependencies", error, StringComparison.Ordinal));
        Assert.True(rig.Host.HasLog("SocialManager.GoogleLogin:Succesful ? "));
    }

    [Fact]
    public void The_session_saves_its_record_to_the_cloud_as_it_saves_it_locally()
    {
        using var rig = new ServiceRig();
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        var saves = SaveManager.Instance;
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        // The second load is the one that follows the sign-in. Saving before it ended could let
        // the loaded record replace the new high score.
        rig.Pump(() => Social.LoggedIn && CloudLoadsEnded(rig) == 2, "the sign-in and its cloud load");

        saves.Data!.HighScore = 321;
        saves.Save();
        // The manager returns to Loaded after a failed cloud save too, so the log line checked
        // below is what proves success.
        rig.Pump(() => saves.CurrentState == SaveManager.State.Loaded, "the cloud save");
        byte[]? cloud = null;
        GooglePlayManager.Instance.Load((data, _) => cloud = data, () => Assert.Fail("the cloud load failed"));
        rig.Pump(() => cloud is not null, "the cloud copy");

        Assert.Same(GooglePlayManager.Instance, saves.CloudClient);
        Assert.True(rig.Host.HasLog("Save Manager: Succesfully saved to cloud."));
        // The cloud copy must match the local one character for character, not just hold the same
        // score.
        Assert.Equal(Preferences.GetString(SaveManager.SaveGameKey, ""), Encoding.ASCII.GetString(cloud!));
    }

    [Fact]
    public void A_cloud_that_never_answers_in_time_leaves_the_save_manager_neither_loading_nor_saving()
    {
        // Every answer takes longer than the manager waits for the cloud.
        using var rig = new ServiceRig(latency: TimeSpan.FromSeconds(12));
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        var saves = SaveManager.Instance;
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"), maxTicks: 1000);
        // With 12 s of latency each step is slow, so the limit is raised to 1000 ticks, which is
        // 50 s.
        rig.Pump(() => Social.LoggedIn && CloudLoadsEnded(rig) == 2, "the cloud load after sign-in to give up", maxTicks: 1000);
        Assert.Equal(SaveManager.State.Loaded, saves.CurrentState);

        saves.Data!.HighScore = 321;
        saves.Save();
        // Save returns while the cloud part is still under way, so the state can be seen here
        // before any tick.
        Assert.Equal(SaveManager.State.Saving, saves.CurrentState);
        // 300 ticks are 15 s, enough for the manager's 10 s wait to run out.
        rig.Pump(() => saves.CurrentState == SaveManager.State.Loaded, "the save to give up on the cloud", maxTicks: 300);

        Assert.True(rig.Host.HasLog("Save Manager: Failed saving to cloud."));
        Assert.True(rig.Host.HasLog("GPM.Save: no answer from the games service in 10 s"));
        // The local copy must hold the new score even though the cloud save failed.
        Assert.Contains("\"HighScore\":321", Preferences.GetString(SaveManager.SaveGameKey, ""), StringComparison.Ordinal);
        // A second save has to start again, which shows that the one that timed out does not block
        // later ones.
        saves.Save();
        Assert.Equal(SaveManager.State.Saving, saves.CurrentState);
    }

    /// <summary>Loads that have ended: the splash's, signed out, and the one after each sign-in.</summary>
    private static int CloudLoadsEnded(ServiceRig rig) =>
        rig.Host.Log.Count(line => line.Message.StartsWith("Loaded Save File: ", StringComparison.Ordinal));
}
