namespace ToastClimb.Engine.Logging;

/// <summary>
/// The game's log: plain lines with a type. Subscribers of <see cref="LogMessageReceived"/> see every line;
/// an optional file sink appends them to a file.
/// </summary>
public static class Log
{
    private static readonly object sinkLock = new();
    private static StreamWriter? fileSink;

    /// <summary>Raised on the calling thread for every line, after it was written to the sinks.</summary>
    public static event Action<string, LogType>? LogMessageReceived;

    /// <summary>Whether warnings and errors are also echoed to standard error (off in tests); plain lines stay in the file.</summary>
    public static bool EchoToConsole { get; set; }

    public static void Info(string message) => Write(message, LogType.Log);

    public static void Warning(string message) => Write(message, LogType.Warning);

    public static void Error(string message) => Write(message, LogType.Error);

    public static void Write(string message, LogType type)
    {
        lock (sinkLock)
        {
            if (fileSink is not null)
            {
                fileSink.WriteLine(type == LogType.Log ? message : $"[{type}] {message}");
                fileSink.Flush();
            }
        }
        if (EchoToConsole && type != LogType.Log)
        {
            Console.Error.WriteLine($"[{type}] {message}");
        }
        LogMessageReceived?.Invoke(message, type);
    }

    /// <summary>Appends every following line to <paramref name="path"/>; replaces an earlier sink.</summary>
    public static void OpenFileSink(string path)
    {
        lock (sinkLock)
        {
            fileSink?.Dispose();
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            fileSink = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read));
        }
    }

    public static void CloseFileSink()
    {
        lock (sinkLock)
        {
            fileSink?.Dispose();
            fileSink = null;
        }
    }

    /// <summary>Drops every subscriber; used when a host is torn down.</summary>
    internal static void ResetSubscribers() => LogMessageReceived = null;
}
