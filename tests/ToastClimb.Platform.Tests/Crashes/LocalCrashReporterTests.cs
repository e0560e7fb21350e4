/*
 * Checks a crash report's file name and content, using a ServiceBed for the folder and the clock.
 */
using ToastClimb.Platform.Crashes;

namespace ToastClimb.Platform.Tests.Crashes;

public class LocalCrashReporterTests
{
    [Fact]
    public void A_crash_report_holds_the_exception_and_only_the_last_lines()
    {
        using var bed = new ServiceBed();
        var reporter = new LocalCrashReporter(bed.Environment, keptLines: 3);
        foreach (var line in new[] { "one", "two", "three", "four" })
        {
            reporter.Log(line);
        }

        var path = reporter.ReportUnhandled(new InvalidOperationException("the toast burnt"));
        // The clock has not moved, so a name made from the time alone would be the same and the
        // second report would clash with the first.
        var second = reporter.ReportUnhandled(new InvalidOperationException("again"));

        Assert.Equal(Path.Combine(bed.Environment.Folder, "crashes", "crash-20260601T120000Z.txt"), path);
        Assert.NotEqual(path, second);
        var report = File.ReadAllText(path!);
        Assert.Contains("InvalidOperationException: the toast burnt", report, StringComparison.Ordinal);
        // With room for three lines, the fourth pushes out "one".
        Assert.EndsWith($"Last log lines:{Environment.NewLine}two{Environment.NewLine}three{Environment.NewLine}four{Environment.NewLine}", report, StringComparison.Ordinal);
    }
}
