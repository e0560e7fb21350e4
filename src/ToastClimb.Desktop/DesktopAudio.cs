using ToastClimb.Desktop.Audio;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content.Sounds;

namespace ToastClimb.Desktop;

/// <summary>The sound device of the window host: created once, given to the engine's audio system, updated each frame and closed.</summary>
internal sealed class DesktopAudio : IDisposable
{
    private RaylibAudioBackend? backend;

    /// <summary>Opens the device; one that fails to open leaves the game running silently.</summary>
    public void Open()
    {
        backend = new RaylibAudioBackend();
        EngineLoop.Current.GetSystem<AudioSystem>().Backend = backend;
        // The music runs over a minute: making it takes longer than a frame, so it is made while the title card shows.
        foreach (var sound in SoundCatalogue.CreateClips())
        {
            if (sound.loop && sound.clip is { } clip)
            {
                backend.RenderInBackground(clip);
            }
        }
    }

    public void Update() => backend?.Update();

    public void Dispose()
    {
        backend?.Dispose();
        backend = null;
    }
}
