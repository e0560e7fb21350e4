using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Audio;

/// <summary>
/// Plays one clip at a time through a mixer group. <see cref="IsPlaying"/> turns false when a one-shot
/// clip has run its length (in real time, scaled by <see cref="Pitch"/>), when stopped or when paused.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;

    [NonSerialized]
    internal int Voice;

    [NonSerialized]
    internal int PlayingIndex = -1;

    [NonSerialized]
    internal bool PausedSelf;

    [NonSerialized]
    internal float PlayTime;

    [NonSerialized]
    internal float SentVolume = -1f;

    [NonSerialized]
    internal float SentPitch = 1f;

    [NonSerialized]
    internal AudioSystem? Owner;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>The source's own volume in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; 1 is normal, 2 an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 4f);
    }

    /// <summary>The group the source plays through; none plays straight to the master volume.</summary>
    public AudioMixerGroup? MixerGroup { get; set; }

    /// <summary>Starts playing <see cref="Clip"/> when the source becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => PlayingIndex >= 0 && !PausedSelf;

    /// <summary>Position in the clip in seconds.</summary>
    public float Time => PlayTime;

    /// <summary>Plays <see cref="Clip"/> from the start (restarts it if already playing); nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null || IsDestroyed)
        {
            return;
        }
        OwnerSystem.Play(this);
    }

    public void Stop() => Owner?.Stop(this);

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => Owner?.SetSourcePaused(this, true);

    public void UnPause() => Owner?.SetSourcePaused(this, false);

    private AudioSystem OwnerSystem => Owner ??= SceneObject.Loop.GetSystem<AudioSystem>();

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Owner?.Release(this);
}
