namespace ToastClimb.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: the animator stops when the game is paused.</summary>
    Normal,

    /// <summary>Real time: the animator plays through pauses (menus, pop-ups).</summary>
    UnscaledTime,
}
