/*
 * Checks what AudioSystem passes on to an audio backend and what it takes back from it. The
 * constructor plugs a FakeBackend into the host's system; tests then act on AudioSource, the mixer
 * or AudioListener and read the fake's recorded voices. Some calls arrive at once and others only
 * on the next host step, and the tests hold that difference.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Audio;

public sealed class AudioBackendTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeBackend backend = new();
    private readonly AudioSystem audio;

    public AudioBackendTests()
    {
        audio = host.Loop.GetSystem<AudioSystem>();
        // Has to happen before any source plays, as the tests expect the voices in this backend.
        audio.Backend = backend;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Play_volume_and_stop_reach_the_backend()
    {
        var mixer = AudioMixer.CreateDefault();
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("song", 10f);
        source.Loop = true;
        source.Volume = 0.5f;
        source.MixerGroup = mixer.FindGroup("Music");
        source.Play();
        var voice = Assert.Single(backend.Voices);
        Assert.True(voice.Value.Loop);
        Assert.Equal(0.5f, voice.Value.Volume, 4);

        mixer.SetFloat("MusicVolume", -20f);
        host.Step();
        // -20 dB is a gain of 0.1, so 0.5 becomes 0.05, read after a step. Voices are looked up
        // again by key because each change replaces the immutable record.
        Assert.Equal(0.05f, backend.Voices[voice.Key].Volume, 4);

        source.Stop();
        Assert.False(backend.Voices[voice.Key].Playing);
    }

    [Fact]
    public void One_shot_ends_when_the_backend_says_it_ran_out()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("pop", 10f);
        source.Play();
        host.Step(3);
        Assert.True(source.IsPlaying);
        var voice = Assert.Single(backend.Voices).Key;
        // The clip lasts 10 s and only a few frames have run, so the source can stop only because
        // the backend reports the voice as finished.
        backend.Voices[voice] = backend.Voices[voice] with { Playing = false };
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_and_release_reach_the_backend()
    {
        var speaker = new SceneObject("speaker");
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = new AudioClip("pop", 10f);
        source.Play();
        var voice = Assert.Single(backend.Voices).Key;
        AudioListener.Pause = true;
        Assert.True(backend.Voices[voice].Paused);
        AudioListener.Pause = false;
        Assert.False(backend.Voices[voice].Paused);
        // Pausing shows at once, but the voice of a destroyed object is checked for release only
        // after a step.
        Component.Destroy(speaker);
        host.Step();
        Assert.Contains(voice, backend.Released);
    }

    [Fact]
    public void Unavailable_backend_falls_back_to_keeping_time()
    {
        backend.Available = false;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("pop", 0.5f);
        source.Play();
        Assert.Empty(backend.Voices);
        // With no backend to ask, the source ends by elapsed time: 0.6 s is past the 0.5 s clip.
        host.StepSeconds(0.6);
        Assert.False(source.IsPlaying);
    }

    private sealed record VoiceState(AudioClip Clip, bool Loop, float Volume, float Pitch, bool Playing, bool Paused);

    private sealed class FakeBackend : IAudioBackend
    {
        public Dictionary<int, VoiceState> Voices { get; } = [];

        public List<int> Released { get; } = [];

        public bool Available { get; set; } = true;

        public bool IsAvailable => Available;

        public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) =>
            Voices[voice] = new VoiceState(clip, loop, volume, pitch, true, false);

        /// <summary>
        /// The indexer throws for a voice that was never played, so a stray Stop, pause, volume or
        /// pitch call does not pass silently.
        /// </summary>
        public void Stop(int voice) => Voices[voice] = Voices[voice] with { Playing = false };

        public void SetPaused(int voice, bool paused) => Voices[voice] = Voices[voice] with { Paused = paused };

        public void SetVolume(int voice, float volume) => Voices[voice] = Voices[voice] with { Volume = volume };

        public void SetPitch(int voice, float pitch) => Voices[voice] = Voices[voice] with { Pitch = pitch };

        public bool IsPlaying(int voice) => Voices.TryGetValue(voice, out var state) && state.Playing;

        /// <summary>
        /// Only noted; the entry stays in Voices.
        /// </summary>
        public void Release(int voice) => Released.Add(voice);
    }
}
