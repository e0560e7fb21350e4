/*
 * Maps the engine's numbered voices onto raylib handles. Play fetches or synthesizes the clip's
 * samples, gives the voice a handle of the right kind and starts it; Stop, SetPaused, SetVolume
 * and SetPitch then act on that handle and do nothing without one. ClipData is kept per clip until
 * Dispose and owns the samples, the base sound, the native WAV and the idle aliases, while a Voice
 * holds one handle built on that data. Only the rendering of samples may run on a worker; the
 * dictionaries have no locks and belong to the calling thread.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib. The device is opened on first use; if it cannot be,
/// the game runs silently (logged once). Each clip is synthesized once: one-shots become a 16-bit
/// <see cref="Sound"/> with an alias per voice so copies overlap; looping clips stream from an in-memory
/// WAV as <see cref="Music"/> so the loop has no gap. Call <see cref="Update"/> once per frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// The native loader reads this as a C string, so the closing zero byte has to be in the array.
    /// </summary>
    private static readonly byte[] wavFileType = ".wav\0"u8.ToArray();

    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<AudioClip, ClipData> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Renders started ahead of time; GetClipData takes an entry out when it collects the samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Task<Rendered>> rendering = new(ReferenceEqualityComparer.Instance);
    private bool triedDevice;
    private bool deviceReady;
    private bool disposed;

    public bool IsAvailable
    {
        get
        {
            EnsureDevice();
            return deviceReady;
        }
    }

    /// <summary>Synthesizes a clip now (at a loading screen) rather than on its first play.</summary>
    public void Preload(AudioClip clip, bool loop)
    {
        // Asking for availability may open the device here. Only the form named by the loop flag
        // is prepared, so a clip preloaded as a one-shot still needs its WAV made if it is later
        // looped.
        if (IsAvailable)
        {
            var data = GetClipData(clip);
            if (data is not null && loop)
            {
                EnsureWav(data);
            }
            else if (data is not null)
            {
                EnsureSound(data);
            }
        }
    }

    /// <summary>
    /// Starts synthesizing a long clip on a worker thread, so that its first play, usually well after
    /// start-up, finds the samples ready instead of stalling a frame to make them.
    /// </summary>
    public void RenderInBackground(AudioClip clip)
    {
        // Skips clips with no recipe, already built or already being rendered. The worker touches
        // only the recipe and its own locals; GetClipData picks up the result on the caller's
        // side.
        if (clip.Recipe is { } recipe && IsAvailable && !clips.ContainsKey(clip) && !rendering.ContainsKey(clip))
        {
            rendering[clip] = Task.Run(() =>
            {
                var watch = Stopwatch.StartNew();
                var samples = SoundSynthesizer.Render(recipe);
                return new Rendered(samples, watch.Elapsed.TotalMilliseconds);
            });
        }
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!IsAvailable)
        {
            return;
        }
        var data = GetClipData(clip);
        // When synthesis failed, the voice is left as it was, including anything it is still
        // playing.
        if (data is null)
        {
            return;
        }
        if (!voices.TryGetValue(voice, out var state))
        {
            state = new Voice();
            voices[voice] = state;
        }
        // A handle fits one clip and one kind, so replaying the same clip keeps it. The release
        // must come before the two assignments below, because it reads the old values to choose
        // how to unload and which clip gets the alias back.
        if (state.Data != data || state.IsMusic != loop)
        {
            ReleaseHandle(state);
        }
        state.Data = data;
        state.IsMusic = loop;
        if (loop)
        {
            if (!state.HasHandle)
            {
                EnsureWav(data);
                Music music;
                fixed (byte* fileType = wavFileType)
                {
                    music = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, (byte*)data.Wav, data.WavLength);
                }
                // The voice stays without a handle here, so the next Play tries to load the stream
                // again.
                if (!Raylib.IsMusicValid(music))
                {
                    Log.Warning($"Audio: could not stream {clip.Name}");
                    return;
                }
                music.Looping = true;
                state.Music = music;
                state.HasHandle = true;
            }
            // Stopping first makes a repeated Play start from the beginning.
            Raylib.StopMusicStream(state.Music);
            Raylib.SetMusicVolume(state.Music, volume);
            Raylib.SetMusicPitch(state.Music, pitch);
            Raylib.PlayMusicStream(state.Music);
        }
        else
        {
            if (!state.HasHandle)
            {
                EnsureSound(data);
                // An alias shares the samples of the base sound, so that sound must be loaded
                // first. Three voices playing one clip at once hold three aliases; when one of
                // them moves to another clip, its alias goes on the stack and the next voice pops
                // it instead of loading a fourth.
                state.Sound = data.FreeAliases.Count > 0 ? data.FreeAliases.Pop() : Raylib.LoadSoundAlias(data.Sound);
                state.HasHandle = true;
            }
            Raylib.StopSound(state.Sound);
            Raylib.SetSoundVolume(state.Sound, volume);
            Raylib.SetSoundPitch(state.Sound, pitch);
            Raylib.PlaySound(state.Sound);
        }
        state.Playing = true;
        state.Paused = false;
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var state) || !state.HasHandle)
        {
            return;
        }
        if (state.IsMusic)
        {
            Raylib.StopMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
        }
        // The handle is kept, so playing the same clip again needs no loading.
        state.Playing = false;
        state.Paused = false;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var state) || !state.HasHandle || !state.Playing || state.Paused == paused)
        {
            return;
        }
        state.Paused = paused;
        switch (state.IsMusic, paused)
        {
            case (true, true):
                Raylib.PauseMusicStream(state.Music);
                break;
            case (true, false):
                Raylib.ResumeMusicStream(state.Music);
                break;
            case (false, true):
                Raylib.PauseSound(state.Sound);
                break;
            default:
                Raylib.ResumeSound(state.Sound);
                break;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        // A value set while the voice has no handle is dropped, not remembered; Play brings its
        // own volume and pitch.
        if (voices.TryGetValue(voice, out var state) && state.HasHandle)
        {
            if (state.IsMusic)
            {
                Raylib.SetMusicVolume(state.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(state.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var state) && state.HasHandle)
        {
            if (state.IsMusic)
            {
                Raylib.SetMusicPitch(state.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(state.Sound, pitch);
            }
        }
    }

    /// <summary>
    /// A paused voice still counts as playing, and the end of a one-shot shows only after the next
    /// Update.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var state) && state.Playing;

    public void Release(int voice)
    {
        if (voices.Remove(voice, out var state))
        {
            ReleaseHandle(state);
        }
    }

    /// <summary>Feeds the looping streams and notes the one-shots that have run out.</summary>
    public void Update()
    {
        // Reads the field rather than IsAvailable, so updating never opens the device.
        if (!deviceReady)
        {
            return;
        }
        foreach (var state in voices.Values)
        {
            // raylib does not report a paused sound as playing, so without this skip a paused
            // one-shot would be taken for finished.
            if (!state.Playing || state.Paused || !state.HasHandle)
            {
                continue;
            }
            if (state.IsMusic)
            {
                Raylib.UpdateMusicStream(state.Music);
            }
            else if (!Raylib.IsSoundPlaying(state.Sound))
            {
                state.Playing = false;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        // Also keeps EnsureDevice from opening a device after disposal.
        disposed = true;
        // The order matters: releasing the voices ends the streams that read the WAV memory and
        // returns the aliases to their clips. Then each clip's aliases go before the sound whose
        // samples they share, and the device closes last.
        foreach (var state in voices.Values)
        {
            ReleaseHandle(state);
        }
        voices.Clear();
        foreach (var data in clips.Values)
        {
            while (data.FreeAliases.Count > 0)
            {
                Raylib.UnloadSoundAlias(data.FreeAliases.Pop());
            }
            if (data.HasSound)
            {
                Raylib.UnloadSound(data.Sound);
            }
            if (data.Wav != IntPtr.Zero)
            {
                NativeMemory.Free((void*)data.Wav);
            }
        }
        clips.Clear();
        if (deviceReady)
        {
            Raylib.CloseAudioDevice();
            deviceReady = false;
        }
    }

    private void EnsureDevice()
    {
        if (triedDevice || disposed)
        {
            return;
        }
        // Set before the attempt, so a failed device is not tried again on each call.
        triedDevice = true;
        try
        {
            Raylib.InitAudioDevice();
            deviceReady = Raylib.IsAudioDeviceReady();
            if (!deviceReady)
            {
                Log.Warning("Audio: no sound device could be opened; the game plays silently");
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            deviceReady = false;
            Log.Warning($"Audio: raylib is not available ({exception.Message}); the game plays silently");
        }
    }

    /// <summary>
    /// Returns null when synthesis fails and caches nothing, so a later call tries again.
    /// </summary>
    private ClipData? GetClipData(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var existing))
        {
            return existing;
        }
        float[] samples;
        int sampleRate;
        try
        {
            if (rendering.Remove(clip, out var task) && clip.Recipe is { } rendered)
            {
                // Has to be read before the result is taken, as the task is complete by then in
                // any case. GetResult blocks until the worker is done and rethrows its own
                // exception, which the catch below logs.
                var waited = !task.IsCompleted;
                var result = task.GetAwaiter().GetResult();
                samples = result.Samples;
                sampleRate = rendered.SampleRate;
                Log.Info($"Audio: {clip.Name} ({rendered.Length:F1} s) was synthesized in {result.Milliseconds:F0} ms on a worker{(waited ? ", and its first play waited for it" : "")}");
            }
            else if (clip.Recipe is { } recipe)
            {
                samples = SoundSynthesizer.Render(recipe);
                sampleRate = recipe.SampleRate;
            }
            else
            {
                sampleRate = SoundRecipe.DefaultSampleRate;
                // A clip without a recipe becomes silence of its own length, with at least one
                // sample so that a zero length still gives a buffer.
                samples = new float[Math.Max(1, (int)(clip.Length * sampleRate))];
            }
        }
        catch (Exception exception)
        {
            Log.Error($"Audio: could not synthesize {clip.Name}: {exception.Message}");
            return null;
        }
        var data = new ClipData(clip.Name, SoundSynthesizer.ToPcm16(samples), sampleRate);
        clips[clip] = data;
        clip.HostData = data;
        return data;
    }

    private static void EnsureSound(ClipData data)
    {
        if (data.HasSound)
        {
            return;
        }
        // Pinning for the length of the call is enough, because raylib copies the samples into its
        // own buffer. With one channel, the sample count equals the frame count.
        fixed (short* pcm = data.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)data.Pcm.Length,
                SampleRate = (uint)data.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            data.Sound = Raylib.LoadSoundFromWave(wave);
        }
        data.HasSound = true;
    }

    private static void ReleaseHandle(Voice state)
    {
        if (!state.HasHandle)
        {
            return;
        }
        if (state.IsMusic)
        {
            Raylib.StopMusicStream(state.Music);
            Raylib.UnloadMusicStream(state.Music);
        }
        else
        {
            Raylib.StopSound(state.Sound);
            // The alias is kept for reuse by the clip it was made from; Dispose unloads it.
            state.Data?.FreeAliases.Push(state.Sound);
        }
        state.HasHandle = false;
        state.Playing = false;
        state.Paused = false;
    }

    // The stream decodes straight from this memory for as long as it lives, so it is native and never moves.
    private static void EnsureWav(ClipData data)
    {
        if (data.Wav != IntPtr.Zero)
        {
            return;
        }
        var wav = SoundSynthesizer.ToWav(data.Pcm, data.SampleRate);
        // Freed only in Dispose, after the streams reading it are unloaded.
        data.Wav = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
        Marshal.Copy(wav, 0, data.Wav, wav.Length);
        data.WavLength = wav.Length;
    }

    private sealed class ClipData(string name, short[] pcm, int sampleRate)
    {
        public string Name { get; } = name;

        public IntPtr Wav { get; set; }

        public int WavLength { get; set; }

        public short[] Pcm { get; } = pcm;

        public int SampleRate { get; } = sampleRate;

        public Sound Sound { get; set; }

        public bool HasSound { get; set; }

        public Stack<Sound> FreeAliases { get; } = new();

        public override string ToString() => Name;
    }

    /// <summary>
    /// The time starts inside the task, so waiting for a free worker is not counted.
    /// </summary>
    private sealed record Rendered(float[] Samples, double Milliseconds);

    /// <summary>
    /// IsMusic tells which of Sound and Music is in use, and it is valid only while HasHandle is
    /// set. Playing implies HasHandle, and Paused implies Playing.
    /// </summary>
    private sealed class Voice
    {
        public ClipData? Data;
        public bool IsMusic;
        public bool HasHandle;
        public bool Playing;
        public bool Paused;
        public Sound Sound;
        public Music Music;
    }
}
