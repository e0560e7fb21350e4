namespace ToastClimb.Platform.Screens;

/// <summary>The screens the services show above the game.</summary>
public enum ServiceScreenKind
{
    /// <summary>An account name to type, "Sign in" and "Cancel".</summary>
    SignIn,

    /// <summary>A full-screen ad with its countdown and a close control.</summary>
    AdCard,

    /// <summary>The product and its price, "Buy" and "Cancel".</summary>
    Purchase,

    /// <summary>The player's best runs, with a close control.</summary>
    Leaderboard,
}
