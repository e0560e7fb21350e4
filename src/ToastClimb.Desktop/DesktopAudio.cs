namespace ToastClimb.Desktop;

/// <summary>
/// Where the window host plugs in the sound device. The raylib audio backend lives in Audio/; this is
/// the one place it is created, given to the engine's audio system, updated each frame and closed.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    /// <summary>
    /// AUDIO BACKEND HOOK (create): open the device here, e.g.
    /// <c>backend = new RaylibAudioBackend(); EngineLoop.Current.GetSystem&lt;AudioSystem&gt;().Backend = backend;</c>
    /// A device that fails to open must leave the game running silently.
    /// </summary>
    public void Open()
    {
    }

    /// <summary>AUDIO BACKEND HOOK (per frame): <c>backend.Update()</c>, after the engine tick.</summary>
    public void Update()
    {
    }

    /// <summary>AUDIO BACKEND HOOK (exit): <c>backend.Dispose()</c>, before the window closes.</summary>
    public void Dispose()
    {
    }
}
