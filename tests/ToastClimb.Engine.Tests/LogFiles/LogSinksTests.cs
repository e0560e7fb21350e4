/*
 * Checks the log sink that writes to a file: failed writes, rotation by size, and flushing. Each
 * test opens a sink on a path, writes lines, and then reads the files or the Echo writer, which
 * stands in for standard error. The temporary folder is made for each test and deleted with its
 * contents by Dispose.
 */
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Tests.LogFiles;

public sealed class LogSinksTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tc-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_log_on_a_full_disk_never_throws_tells_standard_error_once_and_counts_what_it_dropped()
    {
        // /dev/full is a Linux device on which writes fail as if the disk were full. Where it is
        // missing, the test ends without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }
        var echo = new StringWriter();
        var sinks = new LogSinks { Echo = echo };
        sinks.OpenFileSink("/dev/full");

        for (var i = 0; i < 50; i++)
        {
            sinks.Write($"line {i}", LogType.Log);
        }
        sinks.Write("a warning still reaches standard error", LogType.Warning);

        Assert.Equal(51, sinks.DroppedLines);
        var lines = echo.ToString().TrimEnd().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains("cannot be written", lines[0], StringComparison.Ordinal);
        Assert.Contains("line 0", lines[0], StringComparison.Ordinal);
        Assert.Contains("a warning still reaches standard error", lines[1], StringComparison.Ordinal);

        sinks.CloseFileSink();
        Assert.Contains("51 log lines", echo.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_is_rotated_at_one_megabyte_keeping_the_older_part_as_log_1()
    {
        var path = Path.Combine(folder, "log.txt");
        var sinks = new LogSinks();
        sinks.OpenFileSink(path);
        var line = new string('x', 100);
        // A line takes 110 bytes: 8 digits, a space, 100 letters and the line break. One and a
        // half times the limit is enough for one rotation but not for two.
        var count = (int)(LogSinks.RotateAtBytes * 3 / 2 / (line.Length + 10));
        for (var i = 0; i < count; i++)
        {
            sinks.Write($"{i:D8} {line}", LogType.Log);
        }
        sinks.CloseFileSink();

        var older = File.ReadAllLines(Path.Combine(folder, "log.1.txt"));
        var newer = File.ReadAllLines(path);
        Assert.InRange(new FileInfo(path).Length, 1, LogSinks.RotateAtBytes - 1);
        Assert.StartsWith("00000000 ", older[0], StringComparison.Ordinal);
        // The number at the start of each line shows that none was lost, doubled or moved by the
        // rotation.
        var all = older.Concat(newer).Select(text => int.Parse(text[..8], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(Enumerable.Range(0, count), all);
    }

    [Fact]
    public void A_log_already_past_the_limit_is_rotated_when_it_opens()
    {
        var path = Path.Combine(folder, "log.txt");
        // The file is one byte over the limit, counting the line break, and must turn up whole as
        // log.1.txt.
        File.WriteAllText(path, new string('o', (int)LogSinks.RotateAtBytes) + "\n");
        var sinks = new LogSinks();

        sinks.OpenFileSink(path);
        sinks.Write("fresh", LogType.Log);
        sinks.CloseFileSink();

        Assert.Equal(["fresh"], File.ReadAllLines(path));
        Assert.Equal(LogSinks.RotateAtBytes + 1, new FileInfo(Path.Combine(folder, "log.1.txt")).Length);
    }

    [Fact]
    public void Plain_lines_reach_the_file_by_the_flush_at_the_end_of_a_frame_and_warnings_at_once()
    {
        var path = Path.Combine(folder, "log.txt");
        var sinks = new LogSinks();
        sinks.OpenFileSink(path);

        sinks.Write("plain", LogType.Log);
        sinks.FlushFile();
        Assert.Equal(["plain"], ReadShared(path));

        sinks.Write("buffered", LogType.Log);
        // The warning reaches the file without FlushFile and takes the buffered line before it
        // along, so the order is kept.
        sinks.Write("trouble", LogType.Warning);
        Assert.Equal(["plain", "buffered", "[Warning] trouble"], ReadShared(path));
        sinks.CloseFileSink();
    }

    /// <summary>
    /// Reads the file while the sink still has it open. File.ReadAllLines shares a file for reading
    /// only, which clashes with an open writer, so this stream allows ReadWrite.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
