namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    /// <summary>Raised when the run's butter was multiplied for a watched video, with the butter that added.</summary>
    public static event Action<RunData, long>? RunCoinsMultiplied
    {
        add => Session.RunCoinsMultiplied += value;
        remove => Session.RunCoinsMultiplied -= value;
    }

    /// <summary>Raised when the game-over screen starts the way back to a new run, after any ad it showed.</summary>
    public static event Action? ReturnStarted
    {
        add => Session.ReturnStarted += value;
        remove => Session.ReturnStarted -= value;
    }

    public static void RaiseReturnStarted() => Session.ReturnStarted?.Invoke();
}
