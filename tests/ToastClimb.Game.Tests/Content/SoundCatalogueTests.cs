/*
 * Checks the sound catalogue by listing its clips and by rendering its recipes to samples with
 * SoundSynthesizer. The general tests cover names, lengths, loudness and range, while the two
 * music tests render at a hundredth of the volume, where the mix stays far from any limit, and
 * scale their figures back up by 100.
 */
using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Game.Content.Sounds;

namespace ToastClimb.Game.Tests.Content;

public sealed class SoundCatalogueTests
{
    public static TheoryData<string> SoundNames => [.. SoundCatalogue.Names];

    [Fact]
    public void Catalogue_holds_every_sound_the_game_plays()
    {
        string[] needed =
        [
            "music", "fever", "toaster jump", "toast die", "flame bursting", "pick up 1", "pick up 2",
            "click", "level beaten", "shield", "bounce",
        ];
        var clips = SoundCatalogue.CreateClips();
        foreach (var name in needed)
        {
            // Fails on a missing name and on a duplicate alike.
            Assert.Single(clips, clip => clip.name == name);
        }
        Assert.True(Assert.Single(clips, clip => clip.name == "music").loop);
        Assert.InRange(Assert.Single(clips, clip => clip.name == "music").clip!.Length, 60f, 120f);
        // A clip may state its length before its recipe is written out; the two must agree.
        foreach (var clip in clips)
        {
            Assert.Equal(clip.clip!.Recipe!.Length, clip.clip.Length);
        }
    }

    // `bench -- sounds FOLDER` writes every sound as a WAV file to listen to.
    [Theory]
    [MemberData(nameof(SoundNames))]
    public void Every_sound_renders_its_length_audibly_and_without_clipping(string name)
    {
        var recipe = SoundCatalogue.CreateRecipe(name);
        var samples = SoundSynthesizer.Render(recipe);
        Assert.Equal(recipe.SampleCount, samples.Length);
        var peak = 0f;
        var energy = 0.0;
        foreach (var sample in samples)
        {
            Assert.True(sample is >= -1f and <= 1f, $"{name} leaves [-1, 1]: {sample}");
            peak = Math.Max(peak, Math.Abs(sample));
            energy += sample * sample;
        }
        // The peak alone would accept a lone spike in silence: one sample of 0.5 among 10,000
        // zeros peaks at 0.5, but its RMS is 0.005 and fails the 0.02 limit.
        var rms = Math.Sqrt(energy / samples.Length);
        Assert.True(peak > 0.2f, $"{name} is too quiet: peak {peak}");
        Assert.True(rms > 0.02, $"{name} is nearly silent: rms {rms}");
        if (!recipe.Loops)
        {
            // Looping sounds are exempt because their last sample runs on into their first and
            // need not be near zero.
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{name} ends with a click: {samples[^1]}");
        }
    }

    [Fact]
    public void The_music_fits_its_headroom_without_being_scaled_down()
    {
        var recipe = SoundCatalogue.CreateRecipe("music");
        var volume = recipe.Volume;
        // At full volume a mix that is too loud would come back already turned down and seem to
        // fit. At one hundredth it is rendered as written, so a measured 0.009 stands for a true
        // peak of 0.9.
        recipe.Volume = volume * 0.01f;
        var peak = SoundSynthesizer.Render(recipe).Max(Math.Abs) * 100f;
        Assert.True(peak <= SoundSynthesizer.Headroom, $"the mix peaks at {peak}, so the whole tune is turned down to fit");
    }

    [Fact]
    public void The_music_loops_without_a_click_at_the_seam()
    {
        // Past the seam the loop must sound exactly as if the tune went on: the notes still ringing at
        // its end carry over into its start instead of being cut off.
        var music = SoundCatalogue.CreateRecipe("music");
        const float tail = 2f;
        // The same voices in a recipe two seconds longer, so notes that ring past the music's end
        // are rendered there. Both recipes need the same volume, or the sample comparison below
        // means nothing.
        var goingOn = new SoundRecipe(music.Length + tail) { Volume = 0.01f };
        foreach (var voice in music.Voices)
        {
            goingOn.Add(voice);
        }
        music.Volume = 0.01f;
        var looped = SoundSynthesizer.Render(music);
        var continued = SoundSynthesizer.Render(goingOn);
        var worst = 0f;
        for (var i = 0; i < looped.Length; i++)
        {
            // A looped sample must equal the tune at that point plus what still rings one full
            // length later. With 100 looped and 120 continued samples, index 5 adds sample 105,
            // while index 30 would need 130 and adds 0.
            var carried = i + looped.Length < continued.Length ? continued[i + looped.Length] : 0f;
            worst = Math.Max(worst, Math.Abs(looped[i] - (continued[i] + carried)));
        }
        Assert.True(worst < 1e-6f, $"the loop differs from the tune going on by {worst * 100f} after the seam");
    }
}
