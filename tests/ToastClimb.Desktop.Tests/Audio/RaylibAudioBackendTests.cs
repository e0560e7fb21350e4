/*
 * Exercises the audio backend at two levels: by direct calls on numbered voices, and through the
 * sound manager once the backend is plugged into the audio system. The direct test takes one of
 * two paths, depending on whether the machine has a sound device.
 */
using ToastClimb.Desktop.Audio;
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Effects;

namespace ToastClimb.Desktop.Tests.Audio;

public sealed class RaylibAudioBackendTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one has its own host, log and loop.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    // With a sound device the voices really play; without one the backend must say so once and stay quiet.
    [Fact]
    public void Voices_play_stop_and_release_or_the_backend_falls_back_to_silence()
    {
        using var backend = new RaylibAudioBackend();
        var tone = new SoundRecipe(0.2f).Add(new SoundVoice { Duration = 0.2f, StartFrequency = 660f });
        var blip = AudioClip.FromRecipe("blip", tone);
        var hum = AudioClip.FromRecipe("hum", new SoundRecipe(0.5f) { Loops = true }.Add(new SoundVoice { Duration = 0.5f }));

        if (!backend.IsAvailable)
        {
            backend.Play(1, blip, loop: false, 1f, 1f);
            Assert.False(backend.IsPlaying(1));
            Assert.False(backend.IsAvailable);
            // Counted after the Play call, so a backend that logged again for each refused sound
            // would fail here.
            Assert.Single(host.Log, line => line.Message.StartsWith("Audio:", StringComparison.Ordinal));
            return;
        }

        // One-shots may already have run out on a device that does not keep real time, so only loops are asserted playing.
        backend.Play(1, blip, loop: false, 0.2f, 1f);
        // Voices 1 and 2 share one clip at different pitches, so a clip must be able to serve
        // several voices.
        backend.Play(2, blip, loop: false, 0.2f, 1.5f);
        backend.Play(3, hum, loop: true, 0.1f, 1f);
        backend.Update();
        Assert.True(backend.IsPlaying(3));
        backend.SetPaused(3, true);
        backend.Update();
        // A paused voice still counts as playing; only Stop, Release or the sound's end changes
        // that.
        Assert.True(backend.IsPlaying(3));
        backend.SetPaused(3, false);
        backend.SetVolume(3, 0.05f);
        backend.SetPitch(3, 1.2f);
        backend.Update();
        Assert.True(backend.IsPlaying(3));
        backend.Stop(3);
        Assert.False(backend.IsPlaying(3));
        backend.Stop(1);
        Assert.False(backend.IsPlaying(1));
        backend.Release(2);
        Assert.False(backend.IsPlaying(2));
        // A released voice number must be usable again, here with another clip.
        backend.Play(2, hum, loop: true, 0.2f, 1f);
        Assert.True(backend.IsPlaying(2));
        // The backend's data stays on the clip after its voices were stopped and released.
        Assert.NotNull(blip.HostData);
    }

    [Fact]
    public void Sound_manager_plays_the_catalogue_through_the_backend()
    {
        using var backend = new RaylibAudioBackend();
        // Set before the first PlaySound, so that the manager's sounds go to this backend.
        host.Loop.GetSystem<AudioSystem>().Backend = backend;
        var manager = SoundManager.Instance;
        manager.PlaySound("music");
        manager.PlaySound("pick up 1");
        host.Step();
        backend.Update();
        Assert.True(manager.Sources[0].IsPlaying);
        // Only the music is stopped, so the change in the first source shows that the stop reached
        // the music's own source.
        manager.StopSound("music", 0f);
        host.Step();
        backend.Update();
        Assert.False(manager.Sources[0].IsPlaying);
    }
}
