using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Services;

namespace ToastClimb.Desktop;

/// <summary>
/// The process's last word on an exception nobody caught, on any thread: a crash report, one line on the
/// errors writer and exit code 1, never the runtime's bare stack trace.
/// </summary>
public sealed class CrashHook : IDisposable
{
    private readonly TextWriter errors;
    private EngineLoop? loop;

    private CrashHook(TextWriter errors) => this.errors = errors;

    /// <summary>Watches the whole process; only the real process installs it, since the hook is process-wide.</summary>
    public static CrashHook ForProcess(TextWriter errors)
    {
        var hook = new CrashHook(errors);
        AppDomain.CurrentDomain.UnhandledException += hook.OnUnhandled;
        return hook;
    }

    /// <summary>The loop whose crash reporter gets the report, once the game has one.</summary>
    public void Watch(EngineLoop watched) => loop = watched;

    /// <summary>Writes the crash report with the game's last log lines and gives the one line to print; on the loop's own flow.</summary>
    public static string Report(EngineLoop loop, Exception exception)
    {
        // The whole exception belongs in the log file, not on the console.
        var echo = Log.Echo;
        Log.Echo = null;
        loop.WriteLog($"Toast Climb stopped: {exception}", LogType.Error);
        Log.Echo = echo;
        return CrashReports.ReportUnhandled(loop, exception);
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;

    private void OnUnhandled(object? sender, UnhandledExceptionEventArgs args)
    {
        var exception = args.ExceptionObject as Exception ?? new InvalidOperationException(args.ExceptionObject?.ToString());
        string line;
        if (loop is { } watched)
        {
            // Any thread may crash; the report and the log belong to the game's loop.
            watched.MakeCurrent();
            line = Report(watched, exception);
            Log.CloseFileSink();
        }
        else
        {
            line = $"Toast Climb stopped on an unexpected error ({exception.GetType().Name}: {exception.Message})";
        }
        errors.WriteLine(line);
        errors.Flush();
        Environment.Exit(GameHost.FailureExitCode);
    }
}
