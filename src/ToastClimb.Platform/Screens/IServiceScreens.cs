namespace ToastClimb.Platform.Screens;

/// <summary>
/// The screens the services have put up and the host has not answered yet. Services post from their
/// worker threads; the host reads <see cref="Current"/> each frame, draws it above the game and answers it.
/// </summary>
public interface IServiceScreens
{
    /// <summary>Raised on the posting thread for every new screen.</summary>
    event Action<ServiceScreen>? Posted;

    /// <summary>The oldest screen still waiting for an answer; null when none is up.</summary>
    ServiceScreen? Current { get; }

    void Post(ServiceScreen screen);

    /// <summary>Answers <paramref name="screen"/> and takes it down; false when it was already answered.</summary>
    bool Answer(ServiceScreen screen, ScreenAnswer answer);
}
