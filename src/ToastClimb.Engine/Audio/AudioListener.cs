using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Audio;

/// <summary>The global pause switch and master volume of the running engine's <see cref="AudioSystem"/>.</summary>
public static class AudioListener
{
    public static bool Pause
    {
        get => EngineLoop.Current.GetSystem<AudioSystem>().Paused;
        set => EngineLoop.Current.GetSystem<AudioSystem>().Paused = value;
    }

    public static float Volume
    {
        get => EngineLoop.Current.GetSystem<AudioSystem>().MasterVolume;
        set => EngineLoop.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }
}
