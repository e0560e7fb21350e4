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
            Assert.Single(clips, clip => clip.name == name);
        }
        Assert.True(Assert.Single(clips, clip => clip.name == "music").loop);
        Assert.InRange(Assert.Single(clips, clip => clip.name == "music").clip!.Length, 8f, 16f);
    }

    // Set TOASTCLIMB_WAV_DIR to a folder to also get every sound as a WAV file to listen to.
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
        var rms = Math.Sqrt(energy / samples.Length);
        Assert.True(peak > 0.2f, $"{name} is too quiet: peak {peak}");
        Assert.True(rms > 0.02, $"{name} is nearly silent: rms {rms}");
        if (!recipe.Loops)
        {
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{name} ends with a click: {samples[^1]}");
        }
        var folder = Environment.GetEnvironmentVariable("TOASTCLIMB_WAV_DIR");
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(Path.Combine(folder, name.Replace(' ', '_') + ".wav"), SoundSynthesizer.ToWav(samples, recipe.SampleRate));
        }
    }
}
