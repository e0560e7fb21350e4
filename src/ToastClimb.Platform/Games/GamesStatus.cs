namespace ToastClimb.Platform.Games;

/// <summary>How a games-service call ended.</summary>
public enum GamesStatus
{
    Success,
    NotSignedIn,
    Canceled,
    NetworkError,
    InternalError,
}
