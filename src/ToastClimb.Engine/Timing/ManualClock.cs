namespace ToastClimb.Engine.Timing;

/// <summary>A clock that moves only when told to: used by tests and by the headless fixed-step mode.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += seconds;
}
