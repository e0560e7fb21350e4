namespace ToastClimb.Platform.Crashes;

/// <summary>The crash-reporting client: it keeps the latest log lines and writes them out with a crash.</summary>
public interface ICrashReporter
{
    /// <summary>Keeps <paramref name="line"/> among the latest lines; safe from any thread.</summary>
    void Log(string line);

    /// <summary>Writes a report of <paramref name="exception"/> with the latest lines; the file written, or null when it could not be.</summary>
    string? ReportUnhandled(Exception exception);
}
