/*
 * Checks that analytics events are held until the dependency check succeeds, then written as one
 * JSON object per line in a file for the day. A ServiceBed gives the service its own folder and a
 * clock that starts at noon. Tests log events, release the check's answer with bed.Answer, and
 * read the files back.
 */
using System.Text.Json;
using ToastClimb.Platform.Analytics;

namespace ToastClimb.Platform.Tests.Analytics;

public class LocalAnalyticsTests
{
    [Fact]
    public void Events_logged_before_the_check_are_written_after_it_as_json_lines_with_the_session()
    {
        using var bed = new ServiceBed();
        var analytics = new LocalAnalytics(bed.Environment);
        var path = Path.Combine(bed.Environment.Folder, "analytics", "events-2026-06-01.jsonl");
        analytics.LogEvent("use_fortune", AnalyticsParameter.Of("butter_amount", 400), AnalyticsParameter.Of("lives_amount", 3));
        Assert.False(File.Exists(path));

        var checkedOn = new Reply<DependencyStatus>();
        analytics.CheckDependencies(checkedOn.Set);
        var (status, thread) = bed.Answer(checkedOn.Source);
        analytics.LogEvent("use_revive", AnalyticsParameter.Of("score", 1000), AnalyticsParameter.Of("free_revive", "True"));

        Assert.Equal(DependencyStatus.Available, status);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // The file is read straight after LogEvent, with no wait for workers, so the second event
        // must be written by the time that call returns.
        var lines = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(["use_fortune", "use_revive"], lines.Select(line => line.GetProperty("name").GetString()));
        Assert.Equal(400, lines[0].GetProperty("parameters").GetProperty("butter_amount").GetInt64());
        Assert.Equal("True", lines[1].GetProperty("parameters").GetProperty("free_revive").GetString());
        var session = lines[0].GetProperty("session").GetString();
        Assert.False(string.IsNullOrEmpty(session));
        Assert.Equal(session, lines[1].GetProperty("session").GetString());
        // The stamp is the time of logging, not of writing: bed.Answer moved the clock on by 200
        // ms, so a stamp taken at the write would end in 00.200Z.
        Assert.Equal("2026-06-01T12:00:00.000Z", lines[0].GetProperty("time").GetString());
    }

    [Fact]
    public void A_failed_check_writes_no_events()
    {
        using var bed = new ServiceBed(failureRate: 1.0);
        var analytics = new LocalAnalytics(bed.Environment);
        analytics.LogEvent("win_lives");
        var failed = new Reply<DependencyStatus>();
        analytics.CheckDependencies(failed.Set);

        Assert.Equal(DependencyStatus.UnavailableOther, bed.Answer(failed.Source).Value);
        // Not even the folder may appear, although one event was logged before the check failed.
        Assert.False(Directory.Exists(Path.Combine(bed.Environment.Folder, "analytics")));
    }

    [Fact]
    public void A_removed_folder_holds_events_back_until_it_is_made_again_and_a_new_day_opens_its_own_file()
    {
        using var bed = new ServiceBed();
        var analytics = new LocalAnalytics(bed.Environment);
        var checkedOn = new Reply<DependencyStatus>();
        analytics.CheckDependencies(checkedOn.Set);
        bed.Answer(checkedOn.Source);
        var folder = Path.Combine(bed.Environment.Folder, "analytics");
        analytics.LogEvent("first");

        // Removing the folder under the running service takes "first" with it and leaves the next
        // write without a place to go.
        Directory.Delete(folder, recursive: true);
        analytics.LogEvent("held");
        analytics.LogEvent("after");
        bed.Advance(TimeSpan.FromDays(1));
        analytics.LogEvent("next day");

        // The remade file holds both later events in the order they were logged, so nothing logged
        // after the removal is lost.
        Assert.Equal(["held", "after"], Names(Path.Combine(folder, "events-2026-06-01.jsonl")));
        // The file is chosen by the clock at logging, so one day's advance starts a second file
        // and leaves the first as it was.
        Assert.Equal(["next day"], Names(Path.Combine(folder, "events-2026-06-02.jsonl")));
    }

    private static List<string?> Names(string path) =>
        [.. File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString())];
}
