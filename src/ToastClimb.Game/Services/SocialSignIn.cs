using ToastClimb.Game.Services.Lumo;

namespace ToastClimb.Game.Services;

/// <summary>The games service through <see cref="Social"/>; a session without it is never signed in and every attempt fails.</summary>
public sealed class SocialSignIn : ISignIn
{
    public bool LoggedIn => Social.HasInstance() && GooglePlayManager.Instance.LoggedIn;

    public void LogIn(Action<bool> output)
    {
        if (!Social.HasInstance())
        {
            output(false);
            return;
        }
        Social.Instance.LogIn(output);
    }

    public void Logout()
    {
        if (Social.HasInstance())
        {
            Social.Instance.Logout();
        }
    }

    public void ShowLeaderBoard()
    {
        if (Social.HasInstance())
        {
            Social.Instance.ShowLeaderBoard();
        }
    }
}
