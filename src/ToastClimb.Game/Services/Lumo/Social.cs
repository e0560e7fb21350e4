using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Platform.Games;

namespace ToastClimb.Game.Services.Lumo;

/// <summary>
/// The game's gateway to the games service: sign-in at start and on request, sign-out, the leaderboard
/// screen, the high score and the achievements. After each successful sign-in the save record is loaded
/// again, so the cloud copy is merged in. Whether the player is signed in is always read from
/// <see cref="GooglePlayManager"/>.
/// </summary>
public sealed class Social : SingletonBehaviour<Social>
{
    private readonly Action<string, string> onUnlockReported;
    private readonly Action<bool> onStartLogIn;

    public Social()
    {
        onUnlockReported = UnlockAchievement;
        onStartLogIn = static loggedIn => Log.Info("SocialManager.LoggedIn ? " + (loggedIn ? "Yes!" : "Nope"));
    }

    /// <summary>Set once a sign-in attempt has finished, successfully or not.</summary>
    public static bool FinishedLogin
    {
        get => State.FinishedLogin;
        private set => State.FinishedLogin = value;
    }

    public static bool DoneLoginIn => FinishedLogin;

    public static bool LoggedIn => GooglePlayManager.Instance.LoggedIn;

    /// <summary>The games service for scores, achievements and the leaderboard screen; none in a session without services.</summary>
    public IGamesService? Games { get; set; }

    private static SocialState State => EngineLoop.Current.Services.Get<SocialState>();

    public void LogIn(Action<bool>? output)
    {
        Log.Info("SocialManager.LoggingIn");
        if (LoggedIn)
        {
            Log.Info("SocialManager.UserWasAlreadyLogged");
            output?.Invoke(true);
            return;
        }
        LoginGoogle(loggedIn =>
        {
            output?.Invoke(loggedIn);
            if (loggedIn)
            {
                Log.Info("SocialManager.Succesfully logged in - loading game from cloud.");
                if (SaveManager.HasInstance())
                {
                    SaveManager.Instance.Load();
                }
            }
        });
    }

    public void Logout()
    {
        Log.Info("SocialManager.Logginout");
        if (LoggedIn)
        {
            GooglePlayManager.Instance.Logout();
        }
        else
        {
            Log.Info("SocialManager.UserWasAlreadyLoggedout");
        }
    }

    /// <summary>Opens the service's leaderboard screen, signing in first when needed; a cancelled sign-in opens nothing.</summary>
    public void ShowLeaderBoard()
    {
        if (LoggedIn)
        {
            Games?.ShowLeaderboard(GameServiceIds.leaderboard_highscore, null);
            return;
        }
        GooglePlayManager.Instance.Login(() =>
        {
            if (LoggedIn)
            {
                Games?.ShowLeaderboard(GameServiceIds.leaderboard_highscore, null);
            }
        });
    }

    public void ReportMaxScore(long score)
    {
        Log.Info("reporting highscore");
        if (Games is null)
        {
            Log.Info("uploading highscore was:False");
            return;
        }
        var loop = EngineLoop.Current;
        Games.SubmitScore(GameServiceIds.leaderboard_highscore, score, taken =>
            loop.WriteLog("uploading highscore was:" + (taken ? "True" : "False"), LogType.Log));
    }

    /// <summary>Reports an unlocked achievement; the answer is not waited for. The other platform's id is not used here.</summary>
    public void UnlockAchievement(string gpgsId, string appleId) => Games?.UnlockAchievement(gpgsId, null);

    protected override void Awake()
    {
        base.Awake();
        AchievementsManager.UnlockReported += onUnlockReported;
    }

    protected override void Start()
    {
        base.Start();
        LogIn(onStartLogIn);
    }

    protected override void OnDestroy()
    {
        AchievementsManager.UnlockReported -= onUnlockReported;
        base.OnDestroy();
    }

    private static void LoginGoogle(Action<bool> callback)
    {
        Log.Info("SocialManager.GoogleLoginStart...");
        var playManager = GooglePlayManager.Instance;
        if (playManager.LoggedIn)
        {
            Log.Info("SocialManager.GoogleLogin:AlreadyLogged!");
            callback(true);
            FinishedLogin = true;
            return;
        }
        playManager.Login(() =>
        {
            Log.Info("SocialManager.GoogleLogin:Succesful ? " + (playManager.LoggedIn ? "Yes!" : "Nope..."));
            callback(playManager.LoggedIn);
            FinishedLogin = true;
        });
    }
}
