namespace ToastClimb.Engine.Timing;

/// <summary>The source of real time, in seconds since the engine started.</summary>
public interface IClock
{
    double Now { get; }
}
