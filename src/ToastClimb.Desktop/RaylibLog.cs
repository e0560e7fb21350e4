using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop;

/// <summary>Sends raylib's own log to the game's log: warnings and errors only, the page of start-up notes is dropped.</summary>
internal static unsafe class RaylibLog
{
    // Raylib has one log for the process and may call it from its audio thread, which carries no engine
    // loop of its own: lines go to the loop of the window that installed the callback.
    private static EngineLoop? owner;

    /// <summary>Call before the window and the sound device open, so their messages are routed too.</summary>
    public static void Install(EngineLoop loop)
    {
        owner = loop;
        // Raylib then formats nothing below a warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>The game's log type for a raylib log level, or null for a level the game does not keep.</summary>
    internal static LogType? LogTypeOf(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => LogType.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogType.Error,
        _ => null,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (LogTypeOf(level) is not { } type)
        {
            return;
        }
        // An exception must not unwind into raylib's C frames.
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((nint)format, (nint)args);
            if (owner is { } loop)
            {
                loop.WriteLog(message, type);
            }
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"ToastClimb: a raylib message could not be logged: {exception.Message}");
        }
    }
}
