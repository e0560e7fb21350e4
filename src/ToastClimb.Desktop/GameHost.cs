using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Storage;
using ToastClimb.Game;
using ToastClimb.Game.Content;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Common;
using ToastClimb.Platform.Links;

namespace ToastClimb.Desktop;

/// <summary>Starts the engine and the game with the parsed options, then runs the window or the headless loop.</summary>
public static class GameHost
{
    public const int FailureExitCode = 1;

    /// <summary>Another process holds the data folder; nothing was touched.</summary>
    public const int FolderInUseExitCode = 3;

    /// <summary>The real process: SIGTERM, SIGHUP and Ctrl+C end the game the way closing its window does.</summary>
    public static int Run(GameOptions options)
    {
        using var stop = StopRequest.ForProcessSignals();
        using var crashes = CrashHook.ForProcess(Console.Error);
        return Run(options, Console.Out, Console.Error, stop, crashes);
    }

    public static int Run(GameOptions options, TextWriter output, TextWriter errors) => Run(options, output, errors, new StopRequest());

    /// <summary>How long the exit waits for a cloud save in flight and the services' files.</summary>
    public static readonly TimeSpan ServicesPatienceAtExit = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Runs the game until <paramref name="stop"/> is raised or a limit is reached; the headless and benchmark
    /// summaries go to <paramref name="output"/>, problems to <paramref name="errors"/>.
    /// </summary>
    public static int Run(GameOptions options, TextWriter output, TextWriter errors, StopRequest stop, CrashHook? crashes = null)
    {
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            errors.WriteLine(DisplayCheck.NoDisplayMessage);
            return FailureExitCode;
        }
        // The loop first: the log, the preferences and the screen it is about to be given are its own.
        IClock clock = options.Headless ? new ManualClock() : new SystemClock();
        var loop = EngineLoop.CreateCurrent(clock);
        crashes?.Watch(loop);
        var marks = options.Headless ? null : new StartupMarks(loop.WallClock);
        if (options.Headless)
        {
            // Headless frames outrun real time; the services must keep to the game's time to answer at all.
            loop.WallClock = new SteppedWallClock(DateTimeOffset.UtcNow);
        }
        DataFolderLock? folderLock = null;
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            // Taken before the log opens: a second game on this folder must not write a single line.
            folderLock = DataFolderLock.TryAcquire(options.DataDirectory);
            if (folderLock is null)
            {
                errors.WriteLine($"ToastClimb: the data folder '{options.DataDirectory}' is in use by another Toast Climb; close that one or pass another --data-dir");
                return FolderInUseExitCode;
            }
            // Problems show on standard error in every mode; standard output is left to the headless summary.
            Log.Echo = errors;
            Log.OpenFileSink(options.LogPath);
            marks?.Mark("log open");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Echo = null;
            folderLock?.Dispose();
            errors.WriteLine($"ToastClimb: cannot write to the data folder '{options.DataDirectory}': {exception.Message}");
            return FailureExitCode;
        }
        using var heldFolder = folderLock;
        try
        {
            var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
            Screen.SetSize(options.Width, options.Height);
            Screen.FullScreen = options.Fullscreen;
            Log.Info($"Toast Climb: seed {seed}, data folder {options.DataDirectory}{(options.Headless ? ", headless" : "")}");
            marks?.Mark("game starting");
            var startOptions = new GameStartOptions
            {
                Seed = seed,
                DataDirectory = options.DataDirectory,
                Autoplay = options.Autoplay,
                Headless = options.Headless,
                DebugKeys = options.DebugKeys,
                Debug = options.Debug,
                Language = options.Language,
                // Only a person at a window gets a browser; the bot and headless runs record the link.
                UrlOpener = options.Headless || options.Autoplay ? null : new SystemUrlOpener(StoreListing.Policy()),
                ServiceEnvironment = PlatformServices.LocalEnvironment(
                    options.DataDirectory,
                    ServiceOptions.Apply(new ServiceSettings(), options.ServiceLatency, options.ServiceFailureRate),
                    options.Headless || options.Autoplay,
                    seed,
                    loop),
            };
            if (options.Headless)
            {
                StartUpGarbage.HoldHeadless();
                GameBootstrap.Start(startOptions);
                return HeadlessRunner.Run(options, loop, (ManualClock)clock, output, stop);
            }
            // Only a window run keeps start-up marks.
            var windowMarks = marks!;
            // The content loads on a worker while the window opens; the loop travels with the task.
            var starting = Task.Run(() =>
            {
                GameBootstrap.Start(startOptions);
                windowMarks.Mark("content loaded, splash built");
            });
            var exitCode = WindowRunner.Run(options, loop, output, stop, windowMarks, starting);
            GameBootstrap.Stop();
            return exitCode;
        }
        catch (ContentException exception)
        {
            Log.Error($"Broken content: {exception.Message}");
            return FailureExitCode;
        }
        catch (Exception exception)
        {
            errors.WriteLine(CrashHook.Report(loop, exception));
            return FailureExitCode;
        }
        finally
        {
            // Late service answers still reach disk: a cloud save in flight, the services' own files.
            Action<TimeSpan> letTimePass = loop.WallClock is SteppedWallClock stepped ? stepped.Advance : Thread.Sleep;
            if (!SessionServices.FinishPending(loop, ServicesPatienceAtExit, letTimePass))
            {
                Log.Warning("Some service answers were still on their way at exit; the next start catches up.");
            }
            Preferences.SaveIfDirty();
            Log.Echo = null;
            Log.CloseFileSink();
        }
    }
}
