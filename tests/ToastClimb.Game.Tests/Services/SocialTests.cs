/*
 * Tests Social over a local games service with only the managers it needs, without starting the
 * game. Session loads the save record once and adds Social, which begins signing in by itself as
 * frames run, so a test only answers the dialog. Loads of the record are counted by their log
 * lines, starting from the one Session makes.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;
using ToastClimb.Game.Services.Lumo;
using ToastClimb.Platform.Games;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

public sealed class SocialTests
{
    [Fact]
    public void The_start_sign_in_loads_the_record_again_and_a_second_log_in_does_not()
    {
        using var rig = new ServiceRig();
        var (social, games) = Session(rig);
        rig.Host.Step();
        rig.AnswerNextScreen(ScreenAnswer.Accept("Ada"));
        rig.Pump(() => Social.DoneLoginIn, "the start sign-in to finish");

        Assert.True(Social.LoggedIn);
        Assert.True(rig.Host.HasLog("SocialManager.LoggedIn ? Yes!"));
        // One load is Session's own and the other follows the sign-in. The count must still be 2
        // after the second log in below.
        Assert.Equal(2, rig.Host.Log.Count(line => line.Message == "Save Manager: Loading saved game."));

        bool? output = null;
        social.LogIn(result => output = result);
        // No frame has run since LogIn was called, so a player already signed in must be answered
        // within the call.
        Assert.True(output);
        Assert.True(rig.Host.HasLog("SocialManager.UserWasAlreadyLogged"));
        Assert.Equal(2, rig.Host.Log.Count(line => line.Message == "Save Manager: Loading saved game."));

        // Three fevers are just enough for the achievement that is expected to be unlocked below.
        SaveManager.Instance.Data!.FeversPickedUp = 3;
        AchievementsManager.Instance.CheckAchievementByType(AchievementsManager.achievementTypeFever);
        social.ReportMaxScore(812);
        IReadOnlyList<LeaderboardEntry>? runs = null;
        IReadOnlyList<AchievementState>? unlocked = null;
        // The upload is awaited before the scores are read, or the list could come back without
        // 812.
        rig.Pump(() => rig.Host.HasLog("uploading highscore was:True"), "the score report");
        games.LoadPlayerScores(GameServiceIds.leaderboard_highscore, (_, loaded) => runs = loaded);
        games.LoadAchievements((_, loaded) => unlocked = loaded);
        rig.Pump(() => runs is not null && unlocked is not null, "the leaderboard and the achievements");
        Assert.Equal(812, Assert.Single(runs!).Score);
        Assert.Equal(GameServiceIds.achievement_fly_over_3_fevers, Assert.Single(unlocked!).Id);
    }

    [Fact]
    public void A_cancelled_sign_in_opens_no_leaderboard_and_is_reported_as_finished()
    {
        using var rig = new ServiceRig();
        var (social, _) = Session(rig);
        rig.Host.Step();
        rig.AnswerNextScreen(ScreenAnswer.Cancel());
        rig.Pump(() => Social.DoneLoginIn, "the start sign-in to finish");
        Assert.False(Social.LoggedIn);
        Assert.Equal(1, rig.Host.Log.Count(line => line.Message == "Save Manager: Loading saved game."));

        // Asking for the leaderboard while signed out brings up the sign-in dialog again, and this
        // one is cancelled too.
        social.ShowLeaderBoard();
        var dialog = rig.AnswerNextScreen(ScreenAnswer.Cancel());
        // Two seconds are ten times the rig's default latency, so a leaderboard that was wrongly
        // requested would have had time to appear.
        rig.Advance(TimeSpan.FromSeconds(2));

        Assert.Equal(ServiceScreenKind.SignIn, dialog.Kind);
        Assert.Null(rig.Screens.Current);
    }

    /// <summary>
    /// The same games service goes to GooglePlayManager, to Social and back to the test, so the
    /// test can read what the managers reported. The manager is registered with the loop before the
    /// components that may look it up, and it gets the rig's clock so that its waits follow Pump.
    /// </summary>
    private static (Social, LocalGamesService) Session(ServiceRig rig)
    {
        var games = new LocalGamesService(rig.Environment);
        rig.Host.Loop.Services.Set(new GooglePlayManager(games, rig.Host.Loop.GetSystem<MainThreadQueue>(), rig.Clock));
        var managers = new SceneObject("Managers");
        var saveManager = managers.AddComponent<SaveManager>();
        saveManager.Initialize();
        saveManager.Load();
        managers.AddComponent<AchievementsManager>().InitializeAchievements();
        var social = managers.AddComponent<Social>();
        social.Games = games;
        return (social, games);
    }
}
