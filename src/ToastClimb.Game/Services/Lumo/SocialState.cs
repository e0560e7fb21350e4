namespace ToastClimb.Game.Services.Lumo;

/// <summary>The social gateway's memory of the session, kept by the engine loop.</summary>
internal sealed class SocialState
{
    public bool FinishedLogin;
}
