using ToastClimb.Game.Services;

namespace ToastClimb.Game.Tests.Settings;

/// <summary>A games service whose sign-in answers as the test says, at once.</summary>
internal sealed class ScriptedSignIn(bool signInWorks) : ISignIn
{
    public bool LoggedIn { get; private set; }

    public int LeaderboardsShown { get; private set; }

    public void LogIn(Action<bool> output)
    {
        LoggedIn = signInWorks;
        output(signInWorks);
    }

    public void Logout() => LoggedIn = false;

    public void ShowLeaderBoard() => LeaderboardsShown++;
}
