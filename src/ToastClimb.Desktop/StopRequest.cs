using System.Runtime.InteropServices;

namespace ToastClimb.Desktop;

/// <summary>
/// A request to end the game that the runners poll once a frame, so the frame in hand finishes and the
/// record is saved before the process exits. The process signals (SIGTERM, SIGHUP, Ctrl+C) raise it when
/// listened for; a second signal while the first is handled ends the process at once.
/// </summary>
public sealed class StopRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private volatile bool requested;

    public bool IsRequested => requested;

    public void Request() => requested = true;

    /// <summary>A request raised by SIGTERM, SIGHUP and SIGINT until disposed.</summary>
    public static StopRequest ForProcessSignals()
    {
        var stop = new StopRequest();
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT])
        {
            stop.registrations.Add(PosixSignalRegistration.Create(signal, stop.OnSignal));
        }
        return stop;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !requested;
        requested = true;
    }
}
