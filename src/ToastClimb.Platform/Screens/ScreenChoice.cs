namespace ToastClimb.Platform.Screens;

/// <summary>What the player did on a service screen.</summary>
public enum ScreenChoice
{
    /// <summary>"Sign in", "Buy", or closing an ad or the leaderboard.</summary>
    Accept,

    /// <summary>"Cancel".</summary>
    Cancel,
}
