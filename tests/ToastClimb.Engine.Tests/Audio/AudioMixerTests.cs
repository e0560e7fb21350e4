/*
 * Tests the mixer's decibel conversion, its named volume parameters and the product of gains that
 * AudioSystem computes for a source.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    public void Decibels_convert_to_linear_gain(float decibels, float linear)
    {
        // Gain is 10^(dB / 20), so 6.0206 dB doubles it and -20 dB is a tenth. Each row is checked
        // in both directions.
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(decibels), 3);
        Assert.Equal(decibels, AudioMixer.LinearToDecibels(linear), 3);
    }

    [Fact]
    public void Exposed_parameters_set_group_volume_and_effective_volume_multiplies_the_chain()
    {
        var mixer = AudioMixer.CreateDefault();
        var music = mixer.FindGroup("Music")!;
        Assert.True(mixer.SetFloat("MusicVolume", -20f));
        Assert.True(mixer.GetFloat("MusicVolume", out var decibels));
        Assert.Equal(-20f, decibels);
        mixer.Master.VolumeDecibels = -6.0206f;

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.MixerGroup = music;
        source.Volume = 0.5f;
        var audio = host.Loop.GetSystem<AudioSystem>();
        audio.MasterVolume = 0.8f;
        // Source volume 0.5, Music at -20 dB (0.1), Master at -6.0206 dB (0.5) and the system's
        // 0.8 multiply to 0.02.
        Assert.Equal(0.5f * 0.1f * 0.5f * 0.8f, audio.EffectiveVolume(source), 4);
    }

    [Fact]
    public void Unknown_parameter_and_nan_are_refused_and_leave_the_level()
    {
        var mixer = AudioMixer.CreateDefault();
        Assert.False(mixer.SetFloat("Nope", -3f));
        Assert.False(mixer.GetFloat("Nope", out _));
        // NaN is refused even for a known parameter, since it would spread through every product
        // it enters; the level stays at 0 dB.
        Assert.False(mixer.SetFloat("SfxVolume", float.NaN));
        Assert.True(mixer.GetFloat("SfxVolume", out var decibels));
        Assert.Equal(0f, decibels);
        Assert.True(host.HasLog("Nope"));
    }
}
