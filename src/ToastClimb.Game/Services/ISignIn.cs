namespace ToastClimb.Game.Services;

/// <summary>What the interface asks of the games service: the sign-in state, signing in and out, the leaderboard.</summary>
public interface ISignIn
{
    bool LoggedIn { get; }

    /// <summary>Signs in; <paramref name="output"/> is told once whether the player is signed in.</summary>
    void LogIn(Action<bool> output);

    void Logout();

    void ShowLeaderBoard();
}
