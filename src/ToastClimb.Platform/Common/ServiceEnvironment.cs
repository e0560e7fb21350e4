using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Common;

/// <summary>
/// What every local service shares: its folder under the data folder, the settings, the clock that
/// times answers and dates, the seeded luck, and the queue of screens the host shows for them.
/// </summary>
public sealed class ServiceEnvironment
{
    public ServiceEnvironment(string dataFolder, ServiceSettings settings, TimeProvider clock, IServiceScreens screens, int seed)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        Folder = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataFolder, "services"));
        Settings = settings;
        Clock = clock;
        Screens = screens;
        Random = new ServiceRandom(seed);
        Scheduler = new ServiceScheduler(settings, clock, Random);
    }

    /// <summary>DIR/services: everything the services keep.</summary>
    public string Folder { get; }

    public ServiceSettings Settings { get; }

    public TimeProvider Clock { get; }

    public IServiceScreens Screens { get; }

    internal ServiceRandom Random { get; }

    /// <summary>
    /// Waits until every answer already running on a worker thread has finished, so its state is on
    /// disk: for the host at exit and for tests. False when <paramref name="timeout"/> ran out first.
    /// </summary>
    public bool WaitUntilIdle(TimeSpan timeout) => Scheduler.WaitUntilIdle(timeout);

    /// <summary>
    /// For a host that waits for every answer before its next frame: answers then run on the host's thread
    /// inside <see cref="WaitUntilIdle"/>, one after another, instead of on the thread pool.
    /// </summary>
    public void RunAnswersOnHost() => Scheduler.RunAnswersOnHost();

    internal ServiceScheduler Scheduler { get; }

    internal string PathOf(params string[] parts) => System.IO.Path.Combine([Folder, .. parts]);
}
