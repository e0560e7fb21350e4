/*
 * Keeps the latest log lines in a fixed ring and writes them to a text file together with an
 * unhandled exception. Log overwrites the oldest slot once the ring is full, and LatestLines
 * unrolls the ring into a copy, oldest first. ReportUnhandled builds the whole report in memory
 * from that copy, then picks an unused file name and writes it. The gate covers only the ring, so
 * logging is not held up by the disk.
 */
using System.Globalization;
using System.Text;
using ToastClimb.Platform.Common;

namespace ToastClimb.Platform.Crashes;

/// <summary>
/// The crash reporter on this machine: the last lines of the log in a ring, and on an unhandled
/// exception a report DIR/services/crashes/crash-TIME.txt with the exception and those lines.
/// </summary>
public sealed class LocalCrashReporter : ICrashReporter
{
    public const int DefaultKeptLines = 200;

    private readonly ServiceEnvironment environment;
    private readonly string[] lines;
    private readonly Lock gate = new();
    /// <summary>
    /// The slot the next line goes to; once the ring is full, it also holds the oldest line.
    /// </summary>
    private int next;
    private int count;

    public LocalCrashReporter(ServiceEnvironment environment, int keptLines = DefaultKeptLines)
    {
        // The ring needs at least one slot, because Log takes a remainder by its length.
        ArgumentOutOfRangeException.ThrowIfLessThan(keptLines, 1);
        this.environment = environment;
        lines = new string[keptLines];
    }

    public void Log(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % lines.Length;
            count = Math.Min(count + 1, lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> LatestLines()
    {
        lock (gate)
        {
            var latest = new string[count];
            for (var i = 0; i < count; i++)
            {
                // Adding the length keeps the index from going negative. With 3 slots and 4 lines
                // logged, next is 1 and count is 3, so i = 0 gives (1 - 3 + 0 + 3) % 3 = 1, the
                // second line logged.
                latest[i] = lines[(next - count + i + lines.Length) % lines.Length];
            }
            return latest;
        }
    }

    public string? ReportUnhandled(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var now = environment.Clock.GetUtcNow().UtcDateTime;
        var report = new StringBuilder()
            .Append(CultureInfo.InvariantCulture, $"Toast Climb crashed at {now:yyyy-MM-dd HH:mm:ss.fff} UTC").AppendLine()
            .AppendLine()
            .AppendLine(exception.ToString())
            .AppendLine()
            .AppendLine("Last log lines:");
        foreach (var line in LatestLines())
        {
            report.AppendLine(line);
        }
        var folder = environment.PathOf("crashes");
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"crash-{stamp}.txt");
        try
        {
            Directory.CreateDirectory(folder);
            // The stamp has whole seconds only, so a second report in the same second gets the
            // suffix -1.
            for (var i = 1; File.Exists(path); i++)
            {
                path = Path.Combine(folder, $"crash-{stamp}-{i}.txt");
            }
            // CreateNew throws rather than overwrite a file that appeared since the check, and the
            // result is then null.
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            stream.Write(Encoding.UTF8.GetBytes(report.ToString()));
            stream.Flush(flushToDisk: true);
            return path;
        }
        catch (Exception writeFailure) when (writeFailure is IOException or UnauthorizedAccessException)
        {
            // Reporting a crash must never raise a second one; the caller prints its own line.
            return null;
        }
    }
}
