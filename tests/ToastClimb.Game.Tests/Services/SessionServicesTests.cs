using ToastClimb.Engine.Logging;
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

        Assert.Same(rig.Environment, services.Environment);
        Assert.True(Social.LoggedIn);
        Assert.True(AdManager.Instance.inited);
        Assert.NotEqual(string.Empty, IAPManager.Instance.GetProductPriceFromStore(IAPManager.LIVES_25));
        Assert.Contains("AdManager initialized", ((LocalCrashReporter)services.Crashes).LatestLines());
        using var summary = new AutoplaySummary(10);
        var json = summary.ToJson(10, 0.2, 0.1, 0);
        Assert.Contains("\"adsShown\":0,\"adsRewarded\":0,\"purchases\":0,\"signedIn\":true,", json, StringComparison.Ordinal);
    }

    [Fact]
    public void Slow_and_flaky_services_raise_no_exception_and_every_failure_is_a_plain_outcome()
    {
        using var rig = new ServiceRig(latency: TimeSpan.FromMilliseconds(800), failureRate: 0.3);
        using var answerer = new AutomaticScreenAnswerer(rig.Screens, rig.Clock, new AutomaticAnswers());
        GameBootstrap.Start(new GameStartOptions { Seed = 1, DataDirectory = rig.Folder, ServiceEnvironment = rig.Environment });
        rig.Pump(() => Social.DoneLoginIn, "the start sign-in to end", maxTicks: 1000);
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
        Assert.All(errors, error => Assert.StartsWith("Could not resolve all Firebase dependencies", error, StringComparison.Ordinal));
        Assert.True(rig.Host.HasLog("SocialManager.GoogleLogin:Succesful ? "));
    }
}
