/*
 * Tests sign-in, cloud saving and cloud loading of GooglePlayManager against the local games
 * service. A ServiceRig supplies the environment, the clock, the main-thread queue and the sign-in
 * screens. Calls to the manager usually answer later, so a test starts one, answers the screen if
 * there is one, and pumps the rig until the callback has run. The manager handles one cloud call
 * at a time and returns to LoggedIn after each, including one that timed out.
 */
using System.Text;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Games;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

public sealed class GooglePlayManagerTests
{
    [Fact]
    public void A_declined_sign_in_marks_the_decline_and_a_later_one_clears_it()
    {
        using var rig = new ServiceRig();
        var manager = Create(rig);
        var answers = 0;

        manager.Login(() => answers++);
        Assert.Equal(GooglePlayManager.PlayManagerState.LoggingIn, manager.State);
        var dialog = rig.AnswerNextScreen(ScreenAnswer.Cancel());
        rig.Pump(() => answers == 1, "the declined sign-in to end");

        Assert.Equal(ServiceScreenKind.SignIn, dialog.Kind);
        // A declined sign-in returns to Activated rather than staying in LoggingIn, which is what
        // lets the second Login below start.
        Assert.Equal(GooglePlayManager.PlayManagerState.Activated, manager.State);
        Assert.True(GooglePlayManager.HasDeclinedLogin());
        Assert.False(GooglePlayManager.HasEverLoggedIn());
        Assert.True(rig.Host.HasLog("GPGS.ERRORONlOGIN: Canceled"));

        manager.Login(() => answers++);
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => answers == 2, "the second sign-in to end");

        Assert.True(manager.LoggedIn);
        Assert.False(GooglePlayManager.HasDeclinedLogin());
        Assert.Equal(1, Preferences.GetInt(GooglePlayManager.HAS_LOGGED_IN_KEY));
        // The successful sign-in is on disk at once.
        Assert.False(Preferences.Store.IsDirty);

        manager.Logout();
        Assert.False(manager.LoggedIn);
        // Logging out sets the same mark as declining the sign-in screen.
        Assert.True(GooglePlayManager.HasDeclinedLogin());
    }

    [Fact]
    public void A_remembered_player_signs_in_silently_without_a_screen()
    {
        using var rig = new ServiceRig();
        SignIn(rig, Create(rig));
        // A new manager and a new service share only the rig with the first pair, so the player
        // must be remembered outside those objects.
        var again = new GooglePlayManager(new LocalGamesService(rig.Environment), rig.Host.Loop.GetSystem<MainThreadQueue>(), rig.Clock);
        var done = false;

        again.Login(() => done = true);
        rig.Pump(() => done, "the silent sign-in");

        Assert.True(again.LoggedIn);
        Assert.Null(rig.Screens.Current);
    }

    /// <summary>
    /// The given copy loses only when the cloud has strictly more play time: 150 s against 100 s is
    /// refused unless forced, while equal times of 100 s are written.
    /// </summary>
    [Theory]
    [InlineData(150, 100, false, false)]
    [InlineData(150, 100, true, true)]
    [InlineData(100, 100, false, true)]
    [InlineData(100, 150, false, true)]
    public void A_cloud_copy_with_more_play_time_is_only_replaced_when_forced(int cloudSeconds, int givenSeconds, bool force, bool written)
    {
        using var rig = new ServiceRig();
        var manager = Create(rig);
        SignIn(rig, manager);
        // Forced, so that the starting copy is stored whatever its play time.
        Assert.True(Save(rig, manager, "first", TimeSpan.FromSeconds(cloudSeconds), force: true));

        Assert.Equal(written, Save(rig, manager, "second", TimeSpan.FromSeconds(givenSeconds), force));

        // Reading the copy back shows that a refused save left both the data and the play time as
        // they were.
        var (data, playedTime) = Load(rig, manager);
        Assert.Equal(written ? "second" : "first", Encoding.ASCII.GetString(data));
        Assert.Equal(TimeSpan.FromSeconds(written ? givenSeconds : cloudSeconds), playedTime);
        Assert.Equal(GooglePlayManager.PlayManagerState.LoggedIn, manager.State);
    }

    [Fact]
    public void Signed_out_or_busy_a_cloud_call_fails_inside_the_call()
    {
        using var rig = new ServiceRig();
        var manager = Create(rig);
        bool? saved = null;
        var loadFailed = false;

        manager.Save([1], TimeSpan.Zero, false, success => saved = success);
        // No frame has run since the call, so the answer must have come from inside it; a callback
        // that never ran would leave null, which also fails this check.
        Assert.False(saved);

        SignIn(rig, manager);
        // This save is deliberately left unfinished: the rig is not pumped, so the manager is
        // still Opening when the load arrives and is turned away.
        manager.Save([1], TimeSpan.Zero, false, _ => { });
        Assert.Equal(GooglePlayManager.PlayManagerState.Opening, manager.State);
        manager.Load((_, _) => { }, () => loadFailed = true);
        Assert.True(loadFailed);
    }

    [Fact]
    public void A_cloud_load_that_hears_nothing_in_10_s_fails_and_its_late_answer_is_ignored()
    {
        using var rig = new ServiceRig(latency: TimeSpan.FromSeconds(4));
        var manager = Create(rig);
        SignIn(rig, manager);
        var opened = 0;
        var failed = 0;

        manager.Load((_, _) => opened++, () => failed++);
        // 9.9 s and then 0.2 s more bracket the 10 s limit. The latency of 4 s is below that
        // limit, yet the load as a whole still runs out of time.
        rig.Advance(TimeSpan.FromSeconds(9.9));
        Assert.Equal(0, failed);
        rig.Advance(TimeSpan.FromSeconds(0.2));

        Assert.Equal(1, failed);
        Assert.Equal(GooglePlayManager.PlayManagerState.LoggedIn, manager.State);
        // Gives the overdue answers time to arrive; they must neither report success nor fail the
        // load a second time.
        rig.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal((0, 1), (opened, failed));
    }

    [Fact]
    public void The_save_manager_never_stays_saving_when_the_cloud_is_silent()
    {
        using var rig = new ServiceRig(latency: TimeSpan.FromSeconds(12));
        var manager = Create(rig);
        var signedIn = false;
        manager.Login(() => signedIn = true);
        // Sign-in itself is slow too: every answer takes longer than the cloud's patience.
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"), maxTicks: 2000);
        rig.Pump(() => signedIn, "the sign-in", maxTicks: 2000);
        var saveManager = new SceneObject("SaveManager").AddComponent<SaveManager>();
        // The cloud client is set before Initialize and Load, so that the load goes through the
        // slow service.
        saveManager.CloudClient = manager;
        saveManager.Initialize();
        saveManager.Load();
        // Giving up on the cloud still ends in Loaded, so a silent service does not keep the game
        // from starting a save.
        rig.Pump(() => saveManager.CurrentState == SaveManager.State.Loaded, "the load to give up on the cloud", maxTicks: 300);

        saveManager.Save();
        Assert.Equal(SaveManager.State.Saving, saveManager.CurrentState);
        rig.Pump(() => saveManager.CurrentState == SaveManager.State.Loaded, "the save to give up on the cloud", maxTicks: 300);

        Assert.True(rig.Host.HasLog("Save Manager: Failed saving to cloud."));
        Assert.True(rig.Host.HasLog("GPM.Save: no answer from the games service in 10 s"));
    }

    private static GooglePlayManager Create(ServiceRig rig) =>
        new(new LocalGamesService(rig.Environment), rig.Host.Loop.GetSystem<MainThreadQueue>(), rig.Clock);

    /// <summary>
    /// Expects a sign-in screen, so it suits a player who is not remembered yet; a remembered one
    /// signs in without a screen.
    /// </summary>
    private static void SignIn(ServiceRig rig, GooglePlayManager manager)
    {
        var done = false;
        manager.Login(() => done = true);
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => done, "the sign-in");
        Assert.True(manager.LoggedIn);
    }

    /// <summary>
    /// Returns whether the copy was written. The nullable result keeps "no answer yet" apart from a
    /// refusal, which is a valid outcome here.
    /// </summary>
    private static bool Save(ServiceRig rig, GooglePlayManager manager, string text, TimeSpan playTime, bool force)
    {
        bool? result = null;
        manager.Save(Encoding.ASCII.GetBytes(text), playTime, force, success => result = success);
        rig.Pump(() => result.HasValue, "the cloud save to answer");
        return result!.Value;
    }

    private static (byte[] Data, TimeSpan PlayedTime) Load(ServiceRig rig, GooglePlayManager manager)
    {
        (byte[], TimeSpan)? result = null;
        // A failed load ends the test at once instead of letting the pump below run to its limit.
        manager.Load((data, time) => result = (data, time), () => Assert.Fail("the cloud load failed"));
        rig.Pump(() => result.HasValue, "the cloud load to answer");
        return result!.Value;
    }
}
