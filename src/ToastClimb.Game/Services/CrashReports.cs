using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Platform.Crashes;

namespace ToastClimb.Game.Services;

/// <summary>The crash reporter's two ends: every log line goes to it, and an unhandled exception becomes a report file.</summary>
public static class CrashReports
{
    /// <summary>Forwards every following log line of the current loop to <paramref name="reporter"/>; once per loop.</summary>
    public static void ForwardLog(ICrashReporter reporter)
    {
        var services = EngineLoop.Current.Services;
        if (services.Find<LogForwarding>() is not null)
        {
            return;
        }
        var forwarding = new LogForwarding(reporter);
        services.Set(forwarding);
        Log.LogMessageReceived += forwarding.Forward;
    }

    /// <summary>
    /// For the host's unhandled-exception hook: writes the crash report with the last log lines and returns
    /// the one line to print before the game exits.
    /// </summary>
    public static string ReportUnhandled(EngineLoop loop, Exception exception)
    {
        var reporter = loop.Services.Find<PlatformServices>()?.Crashes;
        string? report;
        try
        {
            report = reporter?.ReportUnhandled(exception);
        }
        catch (Exception reportFailure)
        {
            // A second failure while reporting the first must not hide it.
            report = null;
            loop.WriteLog($"The crash report could not be written: {reportFailure.Message}", LogType.Error);
        }
        var where = report is null ? "no crash report could be written" : "report in " + report;
        return $"Toast Climb stopped on an unexpected error ({exception.GetType().Name}: {FirstLine(exception.Message)}); {where}";
    }

    private static string FirstLine(string text)
    {
        var end = text.AsSpan().IndexOfAny('\r', '\n');
        return end < 0 ? text : text[..end];
    }

    /// <summary>The loop's subscription to its log, kept in its services so it is made once.</summary>
    private sealed class LogForwarding(ICrashReporter reporter)
    {
        public void Forward(string message, LogType type) =>
            reporter.Log(type == LogType.Log ? message : "[" + type + "] " + message);
    }
}
