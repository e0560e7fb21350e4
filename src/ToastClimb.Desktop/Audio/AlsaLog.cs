using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop.Audio;

/// <summary>
/// On Linux the sound library prints its own notes to standard error while the sound device is looked
/// for: a page of lines on a machine without a sound card. They go to the log file instead; the game's
/// own warning already says when no device could be opened.
/// </summary>
internal static unsafe class AlsaLog
{
    private const string Library = "libasound.so.2";

    private static EngineLoop? owner;

    // The library keeps its library handle loaded for the process, so the handler stays valid.
    private static nint library;

    public static void Install(EngineLoop loop)
    {
        if (!OperatingSystem.IsLinux() || library != 0)
        {
            return;
        }
        if (!NativeLibrary.TryLoad(Library, out library) || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }
        owner = loop;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnMessage);
    }

    // The library's handler is variadic; the arguments after the format are left unread, so the line
    // keeps its format text only.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var text = "ALSA: " + Marshal.PtrToStringUTF8((nint)function) + ": " + Marshal.PtrToStringUTF8((nint)format);
            owner?.WriteLog(text, LogType.Log);
        }
        catch (Exception)
        {
            // Nothing may unwind into the library's C frames; a lost note is harmless.
        }
    }
}
