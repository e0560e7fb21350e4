/*
 * Drives AdManager with a scripted ad network whose answers the tests raise by hand, while a test
 * host runs the frames. The constructor connects manager and network before the first frame; each
 * test then completes the network's initialization and steps time forward to reach a load, a show
 * or a failure. Results are read from the provider's ad states, the callbacks, the log and the
 * service counters. LoadRewarded is the shared way to a rewarded ad that is ready to show.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Ads;
using static ToastClimb.Game.Services.AdmobProvider.AdUnit;

namespace ToastClimb.Game.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ScriptedAdNetwork network = new();
    private readonly AdManager ads;

    public AdManagerTests()
    {
        ads = new SceneObject("Ads").AddComponent<AdManager>();
        // The network is set before the first step, so no frame runs without it.
        ads.Network = network;
        host.Step();
    }

    private AdmobProvider Provider => (AdmobProvider)ads.manager;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Units_load_29_s_after_start_and_retry_a_failed_load_only_after_30_s()
    {
        Assert.True(ads.inited);
        network.CompleteInitialization();
        // The first load is due at 29 s: at 28.9 s nothing may have been requested, and at 29.05 s
        // there must be one ad of each format.
        StepUntil(28.9);
        Assert.Empty(network.Ads);
        Assert.False(ads.VRAvailable);

        StepUntil(29.05);
        Assert.Equal(1, network.Count(AdFormat.Rewarded));
        Assert.Equal(1, network.Count(AdFormat.Interstitial));
        Assert.Equal(StateType.Loading, Provider.rewarded!.State);

        StepUntil(40);
        network.Last(AdFormat.Rewarded).RaiseFailedToLoad();
        // The failure is checked only after another frame, because failure callbacks are carried
        // over to the main thread.
        host.Step();
        Assert.Equal(StateType.Finished, Provider.rewarded.State);
        // The range allows for StepUntil stopping slightly past the 40 s asked for.
        Assert.InRange(Provider.rewarded.lastFailed, 40f, 40.05f);
        Assert.True(host.HasLog("ADMOB error loading ad No fill"));

        // The retry counts from the failure, not from the start: 40 s plus 30 s gives 70 s, so
        // 69.9 s still shows one rewarded load and 70.1 s shows two.
        StepUntil(69.9);
        Assert.Equal(1, network.Count(AdFormat.Rewarded));
        StepUntil(70.1);
        Assert.Equal(2, network.Count(AdFormat.Rewarded));
        Assert.Equal(StateType.Loading, Provider.rewarded.State);

        network.Last(AdFormat.Rewarded).RaiseLoaded();
        Assert.Equal(StateType.Loaded, Provider.rewarded.State);
        Assert.True(ads.VRAvailable);
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "failure")]
    public void A_rewarded_video_pays_only_when_watched_to_the_end_and_audio_pauses_while_it_is_up(bool watched, string expected)
    {
        LoadRewarded();
        // Null means that neither callback has run yet, which is what the wait below relies on.
        string? outcome = null;
        var routine = ads.StartRoutine(ads.ShowVideo(() => outcome = "success", () => outcome = "failure"));
        host.Step();
        Assert.Equal(StateType.Showing, Provider.rewarded!.State);
        Assert.True(AudioListener.Pause);

        network.Last(AdFormat.Rewarded).RaiseShown(watched);
        host.WaitUntil(() => outcome is not null, "the video's outcome", 10);

        Assert.Equal(expected, outcome);
        Assert.False(AudioListener.Pause);
        Assert.Equal(watched, Provider.GotReward);
        // A shown ad is replaced by a new load at once.
        Assert.Equal(2, network.Count(AdFormat.Rewarded));
        Assert.Equal(watched ? 1 : 0, ServiceCounts.Current.AdsRewarded);
        Assert.Equal(1, ServiceCounts.Current.AdsShown);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Without_a_loaded_ad_the_video_fails_and_the_interstitial_calls_back_at_once()
    {
        // Initialization is complete but the 29 s before the first load have not passed, so
        // neither format has an ad to show.
        network.CompleteInitialization();
        string? outcome = null;
        var interstitialDone = false;

        ads.StartRoutine(ads.ShowVideo(() => outcome = "success", () => outcome = "failure"));
        ads.StartRoutine(ads.ShowInterstitial(() => interstitialDone = true));
        host.Step();

        Assert.Equal("failure", outcome);
        Assert.True(interstitialDone);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void Failure_callbacks_from_many_worker_threads_all_run_on_the_main_thread()
    {
        LoadRewarded();
        var ad = network.Last(AdFormat.Rewarded);
        var mainThread = Environment.CurrentManagedThreadId;
        var delivered = 0;
        var offThread = 0;
        // The log serves as the probe: each handled failure writes an "ADMOB error" line, and the
        // handler notes which thread wrote it.
        Action<string, LogType> onLog = (message, _) =>
        {
            if (message.StartsWith("ADMOB error", StringComparison.Ordinal))
            {
                // If lines did arrive from several threads at once, plain increments could lose
                // some and hide the very error being looked for.
                Interlocked.Increment(ref delivered);
                if (Environment.CurrentManagedThreadId != mainThread)
                {
                    Interlocked.Increment(ref offThread);
                }
            }
        };
        Log.LogMessageReceived += onLog;
        const int Threads = 8;
        const int EachThread = 250;
        var workers = new Task[Threads];
        for (var t = 0; t < Threads; t++)
        {
            // Even-numbered tasks raise show failures and odd ones load failures, so four tasks of
            // each kind compete, with 2000 callbacks in total.
            var showFailures = t % 2 == 0;
            workers[t] = Task.Run(() =>
            {
                for (var i = 0; i < EachThread; i++)
                {
                    if (showFailures)
                    {
                        ad.RaiseFailedToShow();
                    }
                    else
                    {
                        ad.RaiseFailedToLoad();
                    }
                }
            });
        }
        // The main thread keeps running frames while the network calls in.
        while (!Task.WhenAll(workers).IsCompleted)
        {
            host.Step();
        }
        // Callbacks raised after the loop's last frame are still waiting, and this frame delivers
        // them before the count is checked.
        host.Step();
        // The log event is static, so the handler has to be removed or it would go on receiving
        // lines from later tests.
        Log.LogMessageReceived -= onLog;

        Assert.Equal(Threads * EachThread, delivered);
        Assert.Equal(0, offThread);
        Assert.Equal(StateType.Finished, Provider.rewarded!.State);
        Assert.True(Provider.rewarded.lastFailed > 0f);
    }

    private void LoadRewarded()
    {
        network.CompleteInitialization();
        // Waits for the count to be exactly one, so this must run before any other rewarded load.
        // The limit leaves room beyond the 29 s delay.
        host.WaitUntil(() => network.Count(AdFormat.Rewarded) == 1, "the first rewarded load", 60 * 31);
        network.Last(AdFormat.Rewarded).RaiseLoaded();
        Assert.True(ads.VRAvailable);
    }

    /// <summary>
    /// Takes a point on the clock, not a duration: StepUntil(40) after StepUntil(29.05) advances
    /// about 11 s, and a time already past runs no frame.
    /// </summary>
    private void StepUntil(double realSeconds)
    {
        while (Time.realtimeSinceStartup < realSeconds)
        {
            host.Step();
        }
    }
}
