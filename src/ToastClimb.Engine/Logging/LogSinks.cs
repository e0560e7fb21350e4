namespace ToastClimb.Engine.Logging;

/// <summary>Where one engine loop's log lines go: its file sink, the console echo and its subscribers.</summary>
internal sealed class LogSinks
{
    private readonly Lock sinkLock = new();
    private StreamWriter? fileSink;

    public event Action<string, LogType>? MessageReceived;

    public TextWriter? Echo { get; set; }

    public void Write(string message, LogType type)
    {
        lock (sinkLock)
        {
            if (fileSink is not null)
            {
                fileSink.WriteLine(type == LogType.Log ? message : $"[{type}] {message}");
                fileSink.Flush();
            }
        }
        if (Echo is { } echo && type != LogType.Log)
        {
            echo.WriteLine($"[{type}] {message}");
        }
        MessageReceived?.Invoke(message, type);
    }

    public void OpenFileSink(string path)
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

    public void CloseFileSink()
    {
        lock (sinkLock)
        {
            fileSink?.Dispose();
            fileSink = null;
        }
    }
}
