using System.Diagnostics;
using System.Globalization;
using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Game.Content.Sounds;

namespace ToastClimb.Bench;

/// <summary>
/// Renders every sound of the catalogue, reports its length, render time, peak and (for loops) the step
/// across the seam against the largest step inside, and writes it as a WAV file to listen to when a
/// folder is given.
/// </summary>
public static class SoundRenderBenchmark
{
    public static void Run(string? folder, TextWriter output)
    {
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }
        foreach (var name in SoundCatalogue.Names)
        {
            var watch = Stopwatch.StartNew();
            var recipe = SoundCatalogue.CreateRecipe(name);
            var built = watch.Elapsed.TotalMilliseconds;
            var samples = SoundSynthesizer.Render(recipe);
            var rendered = watch.Elapsed.TotalMilliseconds - built;
            var peak = 0f;
            var largestStep = 0f;
            for (var i = 0; i < samples.Length; i++)
            {
                peak = Math.Max(peak, Math.Abs(samples[i]));
                if (i > 0)
                {
                    largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
                }
            }
            var line = string.Create(CultureInfo.InvariantCulture,
                $"{name,-16} {recipe.Length,7:F2} s  {recipe.Voices.Count,5} voices  build {built,6:F1} ms  render {rendered,7:F1} ms  peak {peak:F3} (mix {MixPeak(name):F3})");
            if (recipe.Loops)
            {
                var seam = Math.Abs(samples[0] - samples[^1]);
                line += string.Create(CultureInfo.InvariantCulture, $"  seam step {seam:F4} (largest inside {largestStep:F4})");
            }
            output.WriteLine(line);
            if (folder is not null)
            {
                File.WriteAllBytes(Path.Combine(folder, name.Replace(' ', '_') + ".wav"), SoundSynthesizer.ToWav(samples, recipe.SampleRate));
            }
        }
    }

    // The synthesizer scales a mix louder than its headroom down as a whole; a quiet render shows how loud the mix itself is.
    private static float MixPeak(string name)
    {
        var recipe = SoundCatalogue.CreateRecipe(name);
        var volume = recipe.Volume;
        recipe.Volume = volume * 0.01f;
        var peak = 0f;
        foreach (var sample in SoundSynthesizer.Render(recipe))
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }
        return peak * 100f;
    }
}
