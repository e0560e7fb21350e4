namespace ToastClimb.Engine.Logging;

/// <summary>
/// The current engine loop's log: plain lines with a type. Subscribers of <see cref="LogMessageReceived"/>
/// see every line; an optional file sink appends them to a file. Writing a line never throws.
/// </summary>
public static class Log
{
    private static LogSinks Sinks => Core.EngineLoop.Current.LogSinks;

    /// <summary>Raised on the calling thread for every line, after it was written to the sinks.</summary>
    public static event Action<string, LogType>? LogMessageReceived
    {
        add => Sinks.MessageReceived += value;
        remove => Sinks.MessageReceived -= value;
    }

    /// <summary>Where warnings and errors are also echoed (the host's standard error; none in tests); plain lines stay in the file.</summary>
    public static TextWriter? Echo
    {
        get => Sinks.Echo;
        set => Sinks.Echo = value;
    }

    public static void Info(string message) => Write(message, LogType.Log);

    public static void Warning(string message) => Write(message, LogType.Warning);

    public static void Error(string message) => Write(message, LogType.Error);

    public static void Write(string message, LogType type) => Sinks.Write(message, type);

    /// <summary>
    /// Appends every following line to <paramref name="path"/>, rotating it to "log.1.txt" at 1 MB; replaces an
    /// earlier sink. Throws <see cref="IOException"/> when the path is not a plain file (a FIFO, a terminal).
    /// </summary>
    public static void OpenFileSink(string path) => Sinks.OpenFileSink(path);

    public static void CloseFileSink() => Sinks.CloseFileSink();
}
