/*
 * Separates plain lines, which LogSinks buffers, from warnings and errors, which it flushes at
 * once and echoes.
 */
namespace ToastClimb.Engine.Logging;

public enum LogType
{
    Log,
    Warning,
    Error,
}
