/*
 * Times the clips of playing sources and keeps an optional sound backend in step with them. A
 * source enters the playing list through Play and leaves it through Stop, which Tick also calls
 * when a one-shot ends or the clip or source is gone. Tick runs after LateUpdate, moves each
 * source's time on and sends volume or pitch only when it differs from the value last sent. The
 * source itself carries its voice number, list index, pause flag and sent values, so list and
 * sources must change together.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Audio;

/// <summary>
/// Keeps the playing audio sources: advances their time on the real clock, ends one-shots, and hands
/// play, stop, pause, volume and pitch to the host's <see cref="Backend"/>. Without a backend (headless,
/// tests) clips only keep time. Effective volume = source volume × group gain × <see cref="MasterVolume"/>.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> playing = [];
    /// <summary>
    /// Realtime of the last Tick; NaN until the first Tick or Play, so the first step never counts
    /// time from before it.
    /// </summary>
    private double lastRealtime = double.NaN;
    /// <summary>
    /// Last voice number given out. Numbering starts at 1 because 0 on a source means it has no
    /// voice yet.
    /// </summary>
    private int nextVoice;
    private bool paused;
    private float masterVolume = 1f;

    public SystemPhase Phase => SystemPhase.AfterLateUpdate;

    /// <summary>The host's sound output; none keeps time only.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>Holds every source where it is (the game's pause); sources still count as playing.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value)
            {
                return;
            }
            paused = value;
            var backend = ActiveBackend;
            for (var i = 0; i < playing.Count; i++)
            {
                var source = playing[i];
                // A source paused on its own is skipped, so ending the global pause does not
                // resume it.
                if (!source.PausedSelf)
                {
                    backend?.SetPaused(source.Voice, value);
                }
            }
        }
    }

    /// <summary>Volume applied to everything, in [0, 1].</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Number of sources playing or paused mid-clip.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>
    /// Evaluated at each use, so a backend that becomes unavailable counts as none and the timing
    /// here takes over.
    /// </summary>
    private IAudioBackend? ActiveBackend => Backend is { IsAvailable: true } backend ? backend : null;

    /// <summary>The final linear volume the source is heard at.</summary>
    public float EffectiveVolume(AudioSource source)
    {
        var group = source.MixerGroup?.EffectiveLinearVolume ?? 1f;
        // The product is not clamped: source 0.5, group at -20 dB (0.1) and master 0.8 give 0.04,
        // while a group above 0 dB can push it past 1.
        return source.Volume * group * masterVolume;
    }

    public void Tick()
    {
        var now = Time.RealtimeAsDouble;
        var elapsed = double.IsNaN(lastRealtime) ? 0.0 : Math.Max(0.0, now - lastRealtime);
        // Updated during a pause too, so the paused time is not added on resuming.
        lastRealtime = now;
        var backend = ActiveBackend;
        // Runs backwards because Stop moves the last entry into the freed slot; that entry has
        // already been visited.
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            var clip = source.Clip;
            if (clip is null || source.IsDestroyed)
            {
                Stop(source);
                continue;
            }
            if (!paused && !source.PausedSelf)
            {
                source.PlayTime += (float)(elapsed * source.Pitch);
            }
            if (source.PlayTime >= clip.Length)
            {
                if (source.Loop && clip.Length > 0f)
                {
                    // Keeps the overshoot: 2.2 s into a 2 s clip becomes 0.2 s. The length check
                    // above avoids a remainder by zero, which would give NaN.
                    source.PlayTime %= clip.Length;
                }
                else if (backend is null)
                {
                    Stop(source);
                    continue;
                }
                else
                {
                    // With a backend the time waits at the end, and the one-shot is stopped only
                    // once the backend reports its voice finished.
                    source.PlayTime = clip.Length;
                }
            }
            if (backend is null)
            {
                continue;
            }
            if (!source.Loop && !paused && !source.PausedSelf && !backend.IsPlaying(source.Voice))
            {
                Stop(source);
                continue;
            }
            var volume = EffectiveVolume(source);
            if (volume != source.SentVolume)
            {
                source.SentVolume = volume;
                backend.SetVolume(source.Voice, volume);
            }
            if (source.Pitch != source.SentPitch)
            {
                source.SentPitch = source.Pitch;
                backend.SetPitch(source.Voice, source.Pitch);
            }
        }
    }

    internal void Play(AudioSource source)
    {
        var clip = source.Clip!;
        source.Owner = this;
        if (source.Voice == 0)
        {
            source.Voice = ++nextVoice;
        }
        if (double.IsNaN(lastRealtime))
        {
            lastRealtime = Time.RealtimeAsDouble;
        }
        // A restart keeps its voice and list slot but loses its own pause.
        source.PlayTime = 0f;
        source.PausedSelf = false;
        if (source.PlayingIndex < 0)
        {
            source.PlayingIndex = playing.Count;
            playing.Add(source);
        }
        var backend = ActiveBackend;
        if (backend is null)
        {
            return;
        }
        source.SentVolume = EffectiveVolume(source);
        source.SentPitch = source.Pitch;
        backend.Play(source.Voice, clip, source.Loop, source.SentVolume, source.SentPitch);
        if (paused)
        {
            // A source started during the global pause is held at once, and the Paused setter
            // resumes it later.
            backend.SetPaused(source.Voice, true);
        }
    }

    internal void Stop(AudioSource source)
    {
        var index = source.PlayingIndex;
        if (index < 0)
        {
            return;
        }
        var last = playing.Count - 1;
        if (index != last)
        {
            // Fills the gap with the last entry and corrects its index, so removal needs no search
            // or shifting.
            playing[index] = playing[last];
            playing[index].PlayingIndex = index;
        }
        playing.RemoveAt(last);
        source.PlayingIndex = -1;
        source.PausedSelf = false;
        ActiveBackend?.Stop(source.Voice);
    }

    internal void SetSourcePaused(AudioSource source, bool value)
    {
        if (source.PlayingIndex < 0 || source.PausedSelf == value)
        {
            return;
        }
        source.PausedSelf = value;
        // Under the global pause only the flag changes; the Paused setter reads it when the pause
        // ends.
        if (!paused)
        {
            ActiveBackend?.SetPaused(source.Voice, value);
        }
    }

    internal void Release(AudioSource source)
    {
        // Must come before the voice is cleared, since Stop passes the number to the backend.
        Stop(source);
        if (source.Voice != 0)
        {
            ActiveBackend?.Release(source.Voice);
            source.Voice = 0;
        }
    }
}
