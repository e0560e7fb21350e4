using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Storage;
using ToastClimb.Game;
using ToastClimb.Game.Level;

namespace ToastClimb.Desktop;

/// <summary>Starts the engine and the game with the parsed options, then runs the window or the headless loop.</summary>
public static class GameHost
{
    public const int FailureExitCode = 1;

    public static int Run(GameOptions options)
    {
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            Log.OpenFileSink(options.LogPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ToastClimb: cannot write to the data folder '{options.DataDirectory}': {exception.Message}");
            return FailureExitCode;
        }
        // Problems show on standard error in every mode; standard output is left to the headless summary.
        Log.EchoToConsole = true;
        try
        {
            var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
            IClock clock = options.Headless ? new ManualClock() : new SystemClock();
            var loop = EngineLoop.Reset(clock);
            Screen.SetSize(options.Width, options.Height);
            Screen.FullScreen = options.Fullscreen;
            Log.Info($"Toast Climb: seed {seed}, data folder {options.DataDirectory}{(options.Headless ? ", headless" : "")}");
            GameBootstrap.Start(new GameStartOptions
            {
                Seed = seed,
                DataDirectory = options.DataDirectory,
                Autoplay = options.Autoplay,
                Headless = options.Headless,
                DebugKeys = options.DebugKeys,
            });
            return options.Headless
                ? HeadlessRunner.Run(options, loop, (ManualClock)clock)
                : WindowRunner.Run(options, loop);
        }
        catch (Exception exception) when (exception is LevelContentException or InvalidDataException)
        {
            Log.Error($"Broken content: {exception.Message}");
            return FailureExitCode;
        }
        catch (Exception exception)
        {
            Log.Error($"Toast Climb stopped: {exception}");
            return FailureExitCode;
        }
        finally
        {
            Preferences.SaveIfDirty();
            Log.EchoToConsole = false;
            Log.CloseFileSink();
        }
    }
}
