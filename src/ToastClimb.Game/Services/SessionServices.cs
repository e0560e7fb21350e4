using ToastClimb.Engine.Core;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services.Lumo;

namespace ToastClimb.Game.Services;

/// <summary>Puts the service managers beside the session's other managers, over the session's platform services.</summary>
public static class SessionServices
{
    /// <summary>
    /// Adds the ad, purchase, analytics and social managers to <paramref name="managers"/>, with the overlay
    /// that shows the services' own screens, and forwards the log to the crash reporter. A loop that has no services and was not started by the game (most tests)
    /// gets none of them.
    /// </summary>
    public static PlatformServices? AddTo(SceneObject managers)
    {
        var loop = EngineLoop.Current;
        var services = loop.Services.Find<PlatformServices>() ?? CreateForGame(loop);
        if (services is null)
        {
            return null;
        }
        CrashReports.ForwardLog(services.Crashes);
        managers.AddComponent<AdManager>().Network = services.Ads;
        var purchases = managers.AddComponent<IAPManager>();
        purchases.Store = services.Store;
        purchases.ReceiptKey = () => services.StorePublicKey;
        managers.AddComponent<FirebaseManager>().Analytics = services.Analytics;
        managers.AddComponent<Social>().Games = services.Games;
        if (services.Environment is { } environment)
        {
            ServiceScreensOverlayBuilder.Build(managers.Transform, environment.Screens, environment.Clock);
        }
        if (GameBootstrap.Options.DebugKeys)
        {
            managers.AddComponent<ServiceScreenDebugKeys>();
        }
        return services;
    }

    /// <summary>
    /// For the host at exit, when no frame runs any more: lets a cloud save in flight end (its answers,
    /// which would wait for the next frame, run here) and waits for the services' workers to put their
    /// files on disk; <paramref name="patience"/> at most, spent in slices through <paramref name="letTimePass"/>
    /// (a sleep on the real clock, a step of a stepped one). False when something was still running.
    /// </summary>
    public static bool FinishPending(EngineLoop loop, TimeSpan patience, Action<TimeSpan> letTimePass)
    {
        var environment = loop.Services.Find<PlatformServices>()?.Environment;
        var queue = loop.FindSystem<MainThreadQueue>();
        var slice = TimeSpan.FromMilliseconds(10);
        var waited = TimeSpan.Zero;
        while (IsCloudSaveRunning() && waited < patience)
        {
            queue?.RunPending();
            letTimePass(slice);
            environment?.WaitUntilIdle(patience);
            waited += slice;
        }
        queue?.RunPending();
        var idle = environment?.WaitUntilIdle(patience) ?? true;
        return idle && !IsCloudSaveRunning();
    }

    private static bool IsCloudSaveRunning() =>
        SaveManager.HasInstance() && SaveManager.Instance.CurrentState == SaveManager.State.Saving;

    private static PlatformServices? CreateForGame(EngineLoop loop)
    {
        if (loop.Services.Find<GameStartOptions>() is not { } options)
        {
            return null;
        }
        var services = PlatformServices.Local(PlatformServices.DefaultEnvironment(options, loop));
        loop.Services.Set(services);
        return services;
    }
}
