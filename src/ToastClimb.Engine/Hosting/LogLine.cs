using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Hosting;

/// <summary>One captured log message and its kind.</summary>
public readonly record struct LogLine(string Message, LogType Type);
