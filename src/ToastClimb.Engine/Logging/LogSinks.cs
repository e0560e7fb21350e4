using System.Text;

namespace ToastClimb.Engine.Logging;

/// <summary>
/// Where one engine loop's log lines go: its file sink, the console echo and its subscribers. Writing a
/// line never throws: a file that stops taking lines (a full disk, a lost folder) is reported once on
/// the echo, and later lines are dropped and counted. Plain lines wait in the writer's buffer until the
/// loop's frame ends (<see cref="FlushFile"/>), since a soak logs several a second; warnings and errors
/// reach the disk at once, so a crash right after one still finds it in the file.
/// </summary>
internal sealed class LogSinks
{
    /// <summary>The file is moved to "log.1.txt" when it reaches this size, so a long session cannot fill the disk.</summary>
    public const long RotateAtBytes = 1024 * 1024;

    private readonly Lock sinkLock = new();
    private StreamWriter? fileSink;
    private string? filePath;
    private bool fileFailed;
    private long fileBytes;
    private int unflushedLines;
    private string? firstUnflushedLine;

    public event Action<string, LogType>? MessageReceived;

    public TextWriter? Echo { get; set; }

    /// <summary>Lines that did not reach the file since it failed.</summary>
    public long DroppedLines { get; private set; }

    public void Write(string message, LogType type)
    {
        lock (sinkLock)
        {
            WriteToFile(type == LogType.Log ? message : $"[{type}] {message}", flush: type != LogType.Log);
        }
        if (type != LogType.Log)
        {
            WriteToEcho($"[{type}] {message}");
        }
        MessageReceived?.Invoke(message, type);
    }

    /// <summary>
    /// Appends every following line to <paramref name="path"/>. Refuses, with an <see cref="IOException"/>,
    /// a path that is not a plain file: a FIFO would block every line until someone reads it.
    /// </summary>
    public void OpenFileSink(string path)
    {
        lock (sinkLock)
        {
            DisposeFile();
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            fileSink = OpenAppending(fullPath);
            filePath = fullPath;
            fileFailed = false;
            DroppedLines = 0;
            fileBytes = fileSink.BaseStream.Length;
            if (fileBytes >= RotateAtBytes)
            {
                Rotate();
            }
        }
    }

    /// <summary>Puts the plain lines written since the last flush on disk; the loop calls it once a frame.</summary>
    public void FlushFile()
    {
        lock (sinkLock)
        {
            FlushPending();
        }
    }

    public void CloseFileSink()
    {
        long dropped;
        lock (sinkLock)
        {
            FlushPending();
            DisposeFile();
            filePath = null;
            dropped = DroppedLines;
        }
        if (dropped > 0)
        {
            WriteToEcho($"[Warning] {dropped} log lines could not be written to the log file and were dropped");
        }
    }

    /// <summary>The name of the older file: "log.txt" rotates to "log.1.txt".</summary>
    public static string RotatedPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".1" + Path.GetExtension(path));

    private static StreamWriter OpenAppending(string path)
    {
        // Read access lets the open of a FIFO return at once instead of waiting for a reader.
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new IOException($"the log path '{path}' is not a regular file");
        }
        stream.Seek(0, SeekOrigin.End);
        return new StreamWriter(stream);
    }

    private void WriteToFile(string line, bool flush)
    {
        if (fileSink is null)
        {
            if (fileFailed)
            {
                DroppedLines++;
            }
            return;
        }
        try
        {
            fileSink.WriteLine(line);
            firstUnflushedLine ??= line;
            unflushedLines++;
            fileBytes += Encoding.UTF8.GetByteCount(line) + Environment.NewLine.Length;
            if (flush || fileBytes >= RotateAtBytes)
            {
                FlushWriter(fileSink);
            }
            if (fileBytes >= RotateAtBytes)
            {
                Rotate();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(exception, line);
        }
    }

    private void FlushPending()
    {
        if (unflushedLines == 0 || fileSink is null)
        {
            return;
        }
        try
        {
            FlushWriter(fileSink);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(exception, firstUnflushedLine ?? "");
        }
    }

    private void FlushWriter(StreamWriter writer)
    {
        writer.Flush();
        unflushedLines = 0;
        firstUnflushedLine = null;
    }

    /// <summary>The lines still in the writer's buffer are lost with the file, so they are counted and the first is named.</summary>
    private void Fail(Exception exception, string line)
    {
        var lostCount = Math.Max(1, unflushedLines);
        var firstLost = firstUnflushedLine ?? line;
        DisposeFile();
        fileFailed = true;
        DroppedLines += lostCount;
        unflushedLines = 0;
        firstUnflushedLine = null;
        var lost = lostCount == 1 ? $"This one was: {firstLost}" : $"{lostCount} lines were lost, the first: {firstLost}";
        WriteToEcho($"[Error] The log file '{filePath}' cannot be written ({exception.Message}); later lines are dropped. {lost}");
    }

    private void Rotate()
    {
        var path = filePath!;
        DisposeFile();
        File.Move(path, RotatedPath(path), overwrite: true);
        fileSink = OpenAppending(path);
        fileBytes = 0;
    }

    private void DisposeFile()
    {
        try
        {
            fileSink?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The buffered tail could not be flushed either; the failure was reported when it happened.
        }
        fileSink = null;
    }

    private void WriteToEcho(string line)
    {
        try
        {
            Echo?.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or ObjectDisposedException)
        {
            // Standard error is gone too; nothing is left to tell.
        }
    }
}
