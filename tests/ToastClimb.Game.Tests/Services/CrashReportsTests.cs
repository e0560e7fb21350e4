/*
 * Follows an unhandled exception from the forwarded log to the report on disk and the single line
 * to print. The local services must be set on the loop first, since ReportUnhandled is given only
 * the loop and the exception.
 */
using ToastClimb.Engine.Logging;
using ToastClimb.Game.Services;
using ToastClimb.Platform.Crashes;

namespace ToastClimb.Game.Tests.Services;

public sealed class CrashReportsTests
{
    [Fact]
    public void An_unhandled_exception_becomes_a_report_with_the_last_log_lines_and_one_line_to_print()
    {
        using var rig = new ServiceRig();
        var services = PlatformServices.Local(rig.Environment);
        var reporter = (LocalCrashReporter)services.Crashes;
        rig.Host.Loop.Services.Set(services);
        // Forwarding twice must not keep every line twice.
        CrashReports.ForwardLog(reporter);
        CrashReports.ForwardLog(reporter);
        Log.Info("the toast jumped");
        Log.Warning("the toaster is hot");

        // The message holds a line break on purpose: the printed line may use only its first part.
        var line = CrashReports.ReportUnhandled(rig.Host.Loop, new InvalidOperationException("the toast burnt\nat the edges"));

        Assert.Equal(["the toast jumped", "[Warning] the toaster is hot"], reporter.LatestLines());
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("Toast Climb stopped on an unexpected error (InvalidOperationException: the toast burnt); report in ", line, StringComparison.Ordinal);
        // The report's path is everything after "report in ", so it has to stay the last thing on
        // the printed line.
        var report = File.ReadAllText(line[(line.IndexOf("report in ", StringComparison.Ordinal) + "report in ".Length)..]);
        Assert.Contains("the toast burnt", report, StringComparison.Ordinal);
        Assert.Contains("the toaster is hot", report, StringComparison.Ordinal);
    }
}
