using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Platform.Games;

namespace ToastClimb.Game.Services;

/// <summary>
/// The game's client of the games service: sign-in and sign-out, whether the player ever signed in or
/// declined, and the one cloud saved game. The service answers on worker threads; every answer is brought
/// to the main thread before it changes the state or reaches a callback.
/// </summary>
public sealed partial class GooglePlayManager : ICloudSaveClient
{
    public const string HAS_LOGGED_IN_KEY = "GooglePlayHasEverLoggedIn";
    public const string DECLINED_LOGIN_KEY = "GooglePlayHasDeclinedLogIn";
    public const string SaveFileName = "gamedata.sav";
    public const string ProductName = "Toast Climb";

    private readonly IGamesService? games;
    private readonly MainThreadQueue mainThread;
    private readonly TimeProvider clock;
    private CloudOperation? operation;

    /// <param name="games">The games service; none in a session without services, where every call fails at once.</param>
    /// <param name="mainThread">The queue the main thread runs each frame.</param>
    /// <param name="clock">The clock a cloud load or save is timed on.</param>
    public GooglePlayManager(IGamesService? games, MainThreadQueue mainThread, TimeProvider clock)
    {
        this.games = games;
        this.mainThread = mainThread;
        this.clock = clock;
        saveEnabled = true;
        State = PlayManagerState.Activated;
        Log.Info("GPGS.Activated!");
    }

    public enum PlayManagerState
    {
        Uninitialized = 0,
        Activated = 1,
        LoggingIn = 2,
        LoggedIn = 3,
        Saving = 4,
        Loading = 5,
        Opening = 6,
        Size = 7,
    }

    /// <summary>The session's client, made and activated on first use.</summary>
    public static GooglePlayManager Instance
    {
        get
        {
            var loop = EngineLoop.Current;
            if (loop.Services.Find<GooglePlayManager>() is { } existing)
            {
                return existing;
            }
            var services = loop.Services.Find<PlatformServices>();
            var created = new GooglePlayManager(services?.Games, loop.GetSystem<MainThreadQueue>(), services?.Environment?.Clock ?? loop.WallClock);
            loop.Services.Set(created);
            return created;
        }
    }

    /// <summary>Cloud saving and loading only run while this is set.</summary>
    public bool saveEnabled { get; set; }

    public PlayManagerState State { get; private set; }

    /// <summary>Signed in, whether or not a cloud operation is running.</summary>
    public bool LoggedIn => State > PlayManagerState.LoggingIn;

    public static bool HasEverLoggedIn() => Preferences.HasKey(HAS_LOGGED_IN_KEY);

    public static bool HasDeclinedLogin() => Preferences.HasKey(DECLINED_LOGIN_KEY);

    /// <summary>
    /// Signs in: silently when the service still knows the player, otherwise through the service's own
    /// sign-in screen. <paramref name="callback"/> runs when the attempt ends; the result is <see cref="LoggedIn"/>.
    /// </summary>
    public void Login(Action? callback)
    {
        State = PlayManagerState.LoggingIn;
        if (games is null)
        {
            FinishLogin(GamesStatus.NotSignedIn, callback);
            return;
        }
        games.SignInSilently(status => mainThread.Post(() =>
        {
            if (status == GamesStatus.NotSignedIn && State == PlayManagerState.LoggingIn)
            {
                games.SignIn(answer => mainThread.Post(() => FinishLogin(answer, callback)));
                return;
            }
            FinishLogin(status, callback);
        }));
    }

    public void Logout()
    {
        Preferences.SetInt(DECLINED_LOGIN_KEY, 1);
        games?.SignOut();
        State = PlayManagerState.Activated;
        // A cloud operation of the account that left can only fail now.
        operation?.Fail();
    }

    private void FinishLogin(GamesStatus status, Action? callback)
    {
        if (status == GamesStatus.Success)
        {
            State = PlayManagerState.LoggedIn;
            Log.Info("GPGS.LoggedIn!");
            Preferences.SetInt(HAS_LOGGED_IN_KEY, 1);
            if (Preferences.HasKey(DECLINED_LOGIN_KEY))
            {
                Preferences.DeleteKey(DECLINED_LOGIN_KEY);
            }
            Preferences.Save();
        }
        else
        {
            State = PlayManagerState.Activated;
            Log.Info("GPGS.ERRORONlOGIN: " + status);
            Preferences.SetInt(DECLINED_LOGIN_KEY, 1);
        }
        callback?.Invoke();
    }
}
