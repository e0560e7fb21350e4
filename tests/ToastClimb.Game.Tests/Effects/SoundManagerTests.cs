/*
 * Drives SoundManager through a test host and checks how its single instance comes about, how
 * sounds are given to a fixed set of sources, and how volumes are stored and turned into mixer
 * decibels. Preferences.Store is static, so the constructor points it at an in-memory store before
 * a test first reads SoundManager.Instance, and Dispose replaces it again. Stored volumes are
 * applied when the manager starts, so tests that prepare a stored value must write it before they
 * touch Instance. Time moves only when a test steps the host, which makes fades and clip endings
 * repeatable.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Content.Sounds;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.Tests.Effects;

public sealed class SoundManagerTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly PreferenceStore preferences = PreferenceStore.InMemory();

    public SoundManagerTests() => Preferences.Store = preferences;

    public void Dispose()
    {
        Preferences.Store = PreferenceStore.InMemory();
        host.Dispose();
    }

    /// <summary>
    /// Fails the test when the mixer has no parameter under that label, so a wrong label can't pass
    /// as a level of 0 dB.
    /// </summary>
    private static float Decibels(SoundManager manager, string label)
    {
        Assert.True(manager.Mixer!.GetFloat(label, out var decibels));
        return decibels;
    }

    [Fact]
    public void Instance_is_made_from_the_template_once_and_survives_scene_loads()
    {
        SceneManager.RegisterScene("A", _ => { });
        SceneManager.RegisterScene("B", _ => { });
        SceneManager.LoadSceneNow("A");
        var manager = SoundManager.Instance;
        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal(SoundManager.TemplateName, manager.Name);
        Assert.Equal("source0", manager.Sources[0].Name);
        SceneManager.LoadSceneNow("B");
        // Steps a frame after the scene change so that the alive check also covers the first
        // update in the new scene.
        host.Step();
        Assert.True(manager.IsAlive());
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_a_found_one_is_registered()
    {
        // The holder is inactive when the component is added. Instance must still find this
        // manager and return it, with its sources filled, instead of building another from the
        // template.
        var first = new SceneObject("sounds", null, active: false);
        var placed = first.AddComponent<SoundManager>();
        Assert.Same(placed, SoundManager.Instance);
        Assert.True(placed.Sources.Count > 0);

        var second = SoundManagerTemplate.Build();
        host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(placed, SoundManager.Instance);
    }

    [Fact]
    public void Play_by_name_takes_the_first_free_source_with_the_catalogue_settings()
    {
        var manager = SoundManager.Instance;
        manager.PlaySound("music");
        // A second play of the same sound takes the next free source and doesn't restart the
        // first, so the pick-up sound lands on source 2.
        manager.PlaySound("music");
        manager.PlaySound("pick up 1");
        var music = manager.FindSound("music")!;
        Assert.Same(music.clip, manager.Sources[0].Clip);
        Assert.Same(music.clip, manager.Sources[1].Clip);
        Assert.True(manager.Sources[0].Loop);
        Assert.Equal(music.volume, manager.Sources[0].Volume);
        Assert.Equal("Music", manager.Sources[0].MixerGroup!.Name);
        Assert.Equal("Sfx", manager.Sources[2].MixerGroup!.Name);
        Assert.True(manager.Sources[2].IsPlaying);
        Assert.False(manager.Sources[3].IsPlaying);

        // One second is enough for the pick-up sound to end, while the looping music keeps sources
        // 0 and 1 busy. The click must therefore reuse source 2, not move on to source 3.
        host.StepSeconds(1);
        Assert.False(manager.Sources[2].IsPlaying);
        manager.PlaySound("click");
        Assert.Same(manager.FindSound("click")!.clip, manager.Sources[2].Clip);
    }

    [Fact]
    public void Unknown_name_logs_and_does_nothing()
    {
        var manager = SoundManager.Instance;
        manager.PlaySound("kazoo");
        manager.StopSound("kazoo", 0f);
        manager.SoundVolume("kazoo", 0.3f);
        Assert.True(host.HasLog("no sound named \"kazoo\"", LogType.Warning));
        // None of the three calls with the unknown name may assign a clip to a source.
        Assert.All(manager.Sources, source => Assert.Null(source.Clip));
    }

    [Fact]
    public void Sounds_are_dropped_when_every_source_is_busy()
    {
        var manager = SoundManager.Instance;
        // Asks for three plays more than there are sources. Music loops, so no source frees
        // itself, and the extra requests must be dropped without adding a source.
        for (var i = 0; i < manager.Sources.Count + 3; i++)
        {
            manager.PlaySound("music");
        }
        Assert.All(manager.Sources, source => Assert.True(source.IsPlaying));
        Assert.Equal(manager.Sources.Count, host.Loop.GetSystem<AudioSystem>().PlayingCount);
    }

    /// <summary>
    /// Volumes are held between 0.0001 and 1. The floor keeps the logarithm finite, since the log
    /// of zero is minus infinity. The formula uses the natural log: 0.5 gives 20 × ln 0.5 = -13.863
    /// dB, where a base-ten log would give about -6.02.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.0001f)]
    [InlineData(-3f, 0.0001f)]
    [InlineData(7f, 1f)]
    public void Channel_volume_is_clamped_stored_and_set_as_20_ln_v_decibels(float asked, float stored)
    {
        var manager = SoundManager.Instance;
        manager.SetMusicVolumeNormalized(asked);
        manager.SetSfxVolumeNormalized(asked);
        // The fallback of -1 lies outside the permitted range, so a value that was never stored
        // can't pass for a stored one.
        Assert.Equal(stored, preferences.GetFloat(SoundManager.MusicLabel, -1f));
        Assert.Equal(stored, manager.GetSfxVolumeNormalized());
        Assert.Equal(20f * MathF.Log(stored), Decibels(manager, SoundManager.MusicLabel), 3);
        Assert.Equal(20f * MathF.Log(stored), Decibels(manager, SoundManager.SfxLabel), 3);
    }

    [Fact]
    public void Stored_volumes_are_applied_at_start_up_and_default_to_one()
    {
        preferences.SetFloat(SoundManager.MusicLabel, 0.5f);
        var manager = SoundManager.Instance;
        Assert.Equal(-13.863f, Decibels(manager, SoundManager.MusicLabel), 2);
        Assert.Equal(0f, Decibels(manager, SoundManager.SfxLabel));
        Assert.Equal(1f, manager.GetSfxVolumeNormalized());
        // The test never sets this key, so its presence shows that the default of one was written
        // to the store and not just returned.
        Assert.True(preferences.HasKey(SoundManager.SfxLabel));
    }

    [Fact]
    public void Damaged_stored_volume_is_reported_and_replaced_by_full_volume()
    {
        // NaN needs a check of its own, because comparisons with it are false and ordinary
        // clamping lets it through. The replacement must reach the store as well as the mixer.
        preferences.SetFloat(SoundManager.MusicLabel, float.NaN);
        var manager = SoundManager.Instance;
        Assert.True(host.HasLog("MusicVolume is not a number", LogType.Warning));
        Assert.Equal(0f, Decibels(manager, SoundManager.MusicLabel));
        Assert.Equal(1f, preferences.GetFloat(SoundManager.MusicLabel, -1f));
    }

    [Fact]
    public void Stop_with_fade_lowers_the_volume_linearly_to_zero_then_stops()
    {
        var manager = SoundManager.Instance;
        manager.PlaySound("music");
        var source = manager.Sources[0];
        var start = source.Volume;
        manager.StopSound("music", 1f);
        host.StepSeconds(0.5);
        Assert.True(source.IsPlaying);
        // A one-second fade loses a sixtieth of the starting volume per frame. The range allows
        // one frame either way, plus a small rounding margin.
        var oneFrame = start / 60f;
        Assert.InRange(source.Volume, (start * 0.5f) - oneFrame - 0.001f, (start * 0.5f) + oneFrame + 0.001f);
        // Brings the total to 0.95 seconds, just before the end of the fade; the next step reaches
        // 1.05, just past it.
        host.StepSeconds(0.45);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
        // Stopping leaves the clip on the source, so a clip being present doesn't mean that the
        // source is busy.
        Assert.Same(manager.FindSound("music")!.clip, source.Clip);
    }

    [Fact]
    public void Stop_without_fade_stops_at_once_and_does_nothing_when_never_played()
    {
        var manager = SoundManager.Instance;
        manager.StopSound("music", 0f);
        Assert.All(manager.Sources, source => Assert.False(source.IsPlaying));
        manager.PlaySound("music");
        manager.StopSound("music", 0f);
        Assert.False(manager.Sources[0].IsPlaying);
        manager.PlaySound("music");
        Assert.True(manager.Sources[0].IsPlaying);
        // The source is used again after the stop and must start at the catalogue volume.
        Assert.Equal(manager.FindSound("music")!.volume, manager.Sources[0].Volume);
    }

    [Fact]
    public void Sound_volume_changes_the_playing_source_and_later_plays()
    {
        var manager = SoundManager.Instance;
        manager.PlaySound("music");
        manager.SoundVolume("music", 0.2f);
        Assert.Equal(0.2f, manager.Sources[0].Volume);
        // The first play still holds source 0, so this one takes source 1. Its volume of 0.2 shows
        // that SoundVolume changed the sound's own setting as well as the source that was playing.
        manager.PlaySound("music");
        Assert.Equal(0.2f, manager.Sources[1].Volume);
    }
}
