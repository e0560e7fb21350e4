using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Storage;
using ToastClimb.Game;
using ToastClimb.Game.Content;

namespace ToastClimb.Desktop;

/// <summary>Starts the engine and the game with the parsed options, then runs the window or the headless loop.</summary>
public static class GameHost
{
    public const int FailureExitCode = 1;

    public static int Run(GameOptions options) => Run(options, Console.Out, Console.Error);

    /// <summary>Runs the game; the headless and benchmark summaries go to <paramref name="output"/>, problems to <paramref name="errors"/>.</summary>
    public static int Run(GameOptions options, TextWriter output, TextWriter errors)
    {
        // The loop first: the log, the preferences and the screen it is about to be given are its own.
        IClock clock = options.Headless ? new ManualClock() : new SystemClock();
        var loop = EngineLoop.CreateCurrent(clock);
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            Log.OpenFileSink(options.LogPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ToastClimb: cannot write to the data folder '{options.DataDirectory}': {exception.Message}");
            return FailureExitCode;
        }
        // Problems show on standard error in every mode; standard output is left to the headless summary.
        Log.Echo = errors;
        try
        {
            var seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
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
                ? HeadlessRunner.Run(options, loop, (ManualClock)clock, output)
                : WindowRunner.Run(options, loop, output);
        }
        catch (ContentException exception)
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
            Log.Echo = null;
            Log.CloseFileSink();
        }
    }
}
