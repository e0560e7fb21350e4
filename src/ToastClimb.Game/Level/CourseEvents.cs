namespace ToastClimb.Game.Level;

/// <summary>
/// What the course announces beyond one run's scene, so a listener (the headless summary) can follow a
/// whole session. It is a service of the engine loop: the chunk manager is rebuilt with every run.
/// </summary>
public sealed class CourseEvents
{
    /// <summary>Raised with the pool's name each time a procedural level is drawn from it.</summary>
    public event Action<string>? ProceduralSetUpDrawn;

    internal void AnnounceProceduralSetUp(string name) => ProceduralSetUpDrawn?.Invoke(name);
}
