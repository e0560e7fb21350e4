/*
 * Checks how long an audio source counts as playing when a test host drives the engine clock. Each
 * test builds a source on a scene object, starts it by a call or by activation, and reads back its
 * state, in most cases after stepping the host through a set number of seconds. xUnit makes a new
 * instance of the class for each test case, so each starts on its own host and disposes it
 * afterwards.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static AudioSource MakeSource(float length, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", length);
        source.Loop = loop;
        return source;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 0.5f)]
    public void Headless_one_shot_plays_for_its_length_over_pitch_then_stops(float length, float pitch)
    {
        var source = MakeSource(length);
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        var heard = length / pitch;
        // Stops 0.05 s short of the end, then steps 0.1 s across it. A 1 s clip at pitch 2 lasts
        // 0.5 s, so after 0.45 s its time must lie between 0.8 and 1.
        host.StepSeconds(heard - 0.05);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, (heard - 0.1f) * pitch, length);
        host.StepSeconds(0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Loop.GetSystem<AudioSystem>().PlayingCount);
    }

    [Fact]
    public void Clip_time_runs_on_real_time_even_when_the_world_is_frozen()
    {
        var source = MakeSource(1f);
        ToastClimb.Engine.Timing.Time.timeScale = 0f;
        source.Play();
        host.StepSeconds(1.1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Looping_source_keeps_playing_and_its_time_wraps()
    {
        var source = MakeSource(1f, loop: true);
        source.Play();
        host.StepSeconds(3.5);
        Assert.True(source.IsPlaying);
        // 3.5 s into a 1 s loop is three full passes plus 0.5 s.
        Assert.InRange(source.Time, 0.45f, 0.55f);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clip_and_global_pause_holds_every_clip()
    {
        var own = MakeSource(1f);
        var other = MakeSource(1f);
        own.Play();
        other.Play();
        host.StepSeconds(0.5);
        own.Pause();
        Assert.False(own.IsPlaying);
        AudioListener.Pause = true;
        host.StepSeconds(2);
        // Unlike a source's own pause, the global one leaves IsPlaying true.
        Assert.True(other.IsPlaying);
        AudioListener.Pause = false;
        own.UnPause();
        // Both clips stood at 0.5 s while held, so this brings them to 0.9 s and the next step
        // takes them past their 1 s end.
        host.StepSeconds(0.4);
        Assert.True(own.IsPlaying);
        Assert.True(other.IsPlaying);
        host.StepSeconds(0.2);
        Assert.False(own.IsPlaying);
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_and_play_on_awake_starts_on_activation()
    {
        // Starts inactive so that the clip and PlayOnAwake are set before activation reads them.
        var speaker = new SceneObject("speaker", null, active: false);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = new AudioClip("hum", 5f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);
        speaker.SetActive(true);
        Assert.True(source.IsPlaying);
        speaker.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.Loop.GetSystem<AudioSystem>().PlayingCount);
    }

    [Fact]
    public void Play_without_a_clip_does_nothing_and_play_again_restarts()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = new AudioClip("beep", 1f);
        source.Play();
        host.StepSeconds(0.8);
        source.Play();
        host.StepSeconds(0.8);
        // Without the restart, 1.6 s would have outrun the 1 s clip. The count of 1 shows that
        // replaying does not register the source twice.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, host.Loop.GetSystem<AudioSystem>().PlayingCount);
    }
}
