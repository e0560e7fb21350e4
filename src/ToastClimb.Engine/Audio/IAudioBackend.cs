namespace ToastClimb.Engine.Audio;

/// <summary>
/// What the host does with sound: plays clips on numbered voices (one per audio source). The engine
/// keeps the timing and the volumes; the backend says when a one-shot voice has run out.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound can be played; false when the device failed, and the engine then keeps time itself.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> on <paramref name="voice"/> from the beginning, replacing what it played.</summary>
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    /// <summary>Final linear volume of the voice, mixer and master already applied.</summary>
    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>False once a voice was stopped or a one-shot voice reached its end.</summary>
    bool IsPlaying(int voice);

    /// <summary>The voice's source is gone: free what the backend holds for it.</summary>
    void Release(int voice);
}
