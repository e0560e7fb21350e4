namespace ToastClimb.Platform.Screens;

/// <summary>How the automatic answerer treats one kind of screen.</summary>
public enum AutomaticAnswer
{
    /// <summary>Sign in, buy, watch an ad to its end, close the leaderboard.</summary>
    Accept,

    /// <summary>Press "Cancel"; on an ad card, the same as closing it early.</summary>
    Cancel,

    /// <summary>Close an ad card before its countdown ends.</summary>
    CloseEarly,
}
