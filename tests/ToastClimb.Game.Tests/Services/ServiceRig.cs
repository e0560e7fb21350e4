using Microsoft.Extensions.Time.Testing;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Storage;
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Screens;

namespace ToastClimb.Game.Tests.Services;

/// <summary>
/// A test host beside local services on a fake clock in a temp folder, with the preference file there too.
/// <see cref="Pump"/> moves the services' clock, lets their worker threads finish and steps a frame, so
/// answers reach the main thread the way they do in the game. A second rig on the same folder is a restart.
/// </summary>
internal sealed class ServiceRig : IDisposable
{
    public static readonly TimeSpan Latency = TimeSpan.FromMilliseconds(200);
    public static readonly TimeSpan Tick = TimeSpan.FromMilliseconds(50);

    /// <summary>Only a safety net for a broken test: workers are awaited, never slept for.</summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);

    private readonly bool ownsFolder;

    public ServiceRig(TimeSpan? latency = null, double failureRate = 0.0, string? folder = null)
    {
        ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("toastclimb-game-services-").FullName;
        Host = new TestHost();
        Preferences.Open(Path.Combine(Folder, "preferences.json"));
        var settings = new ServiceSettings { FailureRate = failureRate, FillRate = 1.0 }.WithLatency(latency ?? Latency);
        Environment = new ServiceEnvironment(Folder, settings, Clock, Screens, 1);
    }

    public string Folder { get; }

    public TestHost Host { get; }

    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public ServiceScreenQueue Screens { get; } = new();

    public ServiceEnvironment Environment { get; }

    /// <summary>Moves the services' clock by <paramref name="time"/>, lets the workers finish and steps one frame.</summary>
    public void Advance(TimeSpan time)
    {
        Clock.Advance(time);
        Settle();
        Host.Step();
    }

    /// <summary>Advances in small ticks until <paramref name="condition"/> holds; fails naming what it waited for.</summary>
    public void Pump(Func<bool> condition, string what, int maxTicks = 400)
    {
        for (var i = 0; i < maxTicks; i++)
        {
            if (condition())
            {
                return;
            }
            Advance(Tick);
        }
        Assert.True(condition(), $"Pumped {maxTicks} ticks of the services' clock for {what}, in vain.");
    }

    /// <summary>Answers the screen the services put up next.</summary>
    public ServiceScreen AnswerNextScreen(ScreenAnswer answer, int maxTicks = 400)
    {
        Pump(() => Screens.Current is not null, "a service screen", maxTicks);
        var screen = Screens.Current!;
        Assert.True(Screens.Answer(screen, answer));
        return screen;
    }

    public void Settle() => Assert.True(Environment.WaitUntilIdle(patience), "the services' workers never finished");

    public void Dispose()
    {
        Settle();
        Preferences.Store = PreferenceStore.InMemory();
        Host.Dispose();
        if (ownsFolder && Folder.Contains("toastclimb-game-services-", StringComparison.Ordinal))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}
