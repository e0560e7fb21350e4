using Microsoft.Extensions.Time.Testing;
using ToastClimb.Engine.Hosting;
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Platform.Tests;

/// <summary>
/// A data folder of its own, a fake clock that only moves when told, the screen queue and the captured
/// log: what one test needs to drive the services. A second bed on the same folder is a restart.
/// </summary>
internal sealed class ServiceBed : IDisposable
{
    public static readonly TimeSpan Latency = TimeSpan.FromMilliseconds(200);

    /// <summary>Only a safety net for a broken test: answers are awaited, never slept for.</summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly bool ownsFolder;
    private readonly Queue<TaskCompletionSource<ServiceScreen>> awaited = new();
    private readonly Queue<ServiceScreen> posted = new();
    private readonly Lock gate = new();

    public ServiceBed(double failureRate = 0.0, double fillRate = 1.0, string? folder = null, int seed = 1)
    {
        ownsFolder = folder is null;
        DataFolder = folder ?? Directory.CreateTempSubdirectory("toastclimb-services-").FullName;
        Host = new TestHost();
        Settings = new ServiceSettings { FailureRate = failureRate, FillRate = fillRate }.WithLatency(Latency);
        Environment = new ServiceEnvironment(DataFolder, Settings, Clock, Screens, seed);
        Screens.Posted += OnPosted;
    }

    public string DataFolder { get; }

    public TestHost Host { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public ServiceScreenQueue Screens { get; } = new();

    public ServiceSettings Settings { get; }

    public ServiceEnvironment Environment { get; }

    /// <summary>The same folder with fresh services, as after the game was closed and started again.</summary>
    public ServiceBed Restart(double failureRate = 0.0) => new(failureRate, folder: DataFolder, seed: 2);

    public void Advance(TimeSpan time) => Clock.Advance(time);

    /// <summary>Moves the clock past the latency and waits for the answer it releases.</summary>
    public T Answer<T>(TaskCompletionSource<T> answer)
    {
        Clock.Advance(Latency);
        return Wait(answer.Task);
    }

    public static T Wait<T>(Task<T> task) =>
        task.Wait(patience) ? task.Result : throw new TimeoutException("the service never answered");

    /// <summary>The next screen a service posts (or has posted), after moving the clock past the latency.</summary>
    public ServiceScreen NextScreen()
    {
        Task<ServiceScreen> next;
        lock (gate)
        {
            if (posted.TryDequeue(out var screen))
            {
                return screen;
            }
            var source = new TaskCompletionSource<ServiceScreen>(TaskCreationOptions.RunContinuationsAsynchronously);
            awaited.Enqueue(source);
            next = source.Task;
        }
        Clock.Advance(Latency);
        return Wait(next);
    }

    /// <summary>Waits until the answers running on worker threads have finished, so what they write is on disk.</summary>
    public void Settle() => Assert.True(Environment.WaitUntilIdle(patience), "the services' workers never finished");

    public void Dispose()
    {
        Settle();
        Host.Dispose();
        if (ownsFolder && DataFolder.Contains("toastclimb-services-", StringComparison.Ordinal))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }

    private void OnPosted(ServiceScreen screen)
    {
        lock (gate)
        {
            if (awaited.TryDequeue(out var source))
            {
                source.SetResult(screen);
            }
            else
            {
                posted.Enqueue(screen);
            }
        }
    }
}
