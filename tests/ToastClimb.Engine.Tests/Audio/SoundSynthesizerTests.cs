/*
 * Tests the synthesizer by measuring the samples it renders rather than comparing them with stored
 * audio. The tests build a SoundRecipe from voices or melody text, pass it to
 * SoundSynthesizer.Render, and judge the resulting float array with two helpers: Peak for loudness
 * and ZeroCrossings for pitch. Note parsing and the WAV writer are checked directly, without
 * rendering. The sample counts used as bounds assume 44100 samples per second, so a change of rate
 * would break many of the numbers here.
 */
using ToastClimb.Engine.Audio.Synthesis;

namespace ToastClimb.Engine.Tests.Audio;

public sealed class SoundSynthesizerTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Bb3", 233.082f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float frequency) =>
        Assert.Equal(frequency, Note.Frequency(name), 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("")]
    public void Bad_note_names_are_refused_with_the_name(string name)
    {
        // The message must quote the refused text, even when it is empty, so that a bad note can
        // be found in a longer melody.
        var error = Assert.Throws<FormatException>(() => Note.Frequency(name));
        Assert.Contains($"\"{name}\"", error.Message);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Every_waveform_renders_the_right_length_in_range_and_the_same_twice(Waveform waveform)
    {
        // At 44100 samples per second, 0.5 s gives 22050 samples. Both voices stop at 0.4 s, which
        // leaves silence at the end and lets the last sample be compared with exactly zero.
        var recipe = new SoundRecipe(0.5f);
        recipe.Add(new SoundVoice { Waveform = waveform, Duration = 0.4f, StartFrequency = 300f, EndFrequency = 900f, Volume = 1f });
        recipe.Add(new SoundVoice { Waveform = waveform, Duration = 0.4f, StartFrequency = 450f, Volume = 1f, LowPass = 2000f });
        var samples = SoundSynthesizer.Render(recipe);
        Assert.Equal(22050, samples.Length);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Peak(samples) > 0.3f);
        Assert.Equal(0f, samples[^1]);
        // Rendering the same recipe again must give identical samples, which for Noise means that
        // its values have to be repeatable.
        Assert.Equal(samples, SoundSynthesizer.Render(recipe));
    }

    [Fact]
    public void Sine_has_the_asked_pitch_and_a_slide_ends_at_its_end_frequency()
    {
        var steady = new SoundRecipe(1f).Add(new SoundVoice { Duration = 1f, StartFrequency = 440f, Envelope = new Envelope(0, 0, 1, 0) });
        // A sine crosses zero twice per cycle, so 440 Hz over one second gives about 880
        // crossings, and half of that is the frequency.
        Assert.InRange(ZeroCrossings(SoundSynthesizer.Render(steady), 0, 44100) / 2, 438, 442);

        var slide = new SoundRecipe(1f).Add(new SoundVoice { Duration = 1f, StartFrequency = 200f, EndFrequency = 800f, Envelope = new Envelope(0, 0, 1, 0) });
        var samples = SoundSynthesizer.Render(slide);
        // The window is a tenth of a second: crossings divided by 2 and multiplied by 10 is the
        // same as multiplying by 5. The result moves in steps of 5 Hz, hence the wide bounds.
        Assert.InRange(ZeroCrossings(samples, 0, 4410) * 5, 190, 230);
        Assert.InRange(ZeroCrossings(samples, 39690, 44100) * 5, 740, 810);
    }

    [Fact]
    public void Melody_places_notes_by_tempo_and_chords_sound_together()
    {
        var recipe = new SoundRecipe(2f);
        var end = recipe.AddMelody("C5 - E5:2 C4+E4+G4:1/2", 120f, new SoundVoice(), start: 0.25f);
        // At 120 beats per minute a beat lasts 0.5 s. The text spans 1 + 1 + 2 + 0.5 = 4.5 beats,
        // or 2.25 s, and the returned end includes the start offset.
        Assert.Equal(0.25f + 2.25f, end, 4);
        Assert.Equal(5, recipe.Voices.Count);
        // The rest takes a beat but adds no voice, so index 1 is E5, two beats in: 0.25 + 1 = 1.25
        // s. Its two beats last 1 s, of which 0.9 s sounds.
        Assert.Equal(1.25f, recipe.Voices[1].Start, 4);
        Assert.Equal(0.9f, recipe.Voices[1].Duration, 4);
        Assert.Equal(recipe.Voices[2].Start, recipe.Voices[4].Start);
        Assert.Throws<FormatException>(() => recipe.AddMelody("C5:0", 120f, new SoundVoice()));
    }

    [Fact]
    public void Looping_sound_wraps_a_tail_past_the_end_to_the_start()
    {
        // The voice runs from 0.9 s to 1.2 s, so 0.2 s lies past the end of a one-second recipe.
        // The first 4410 samples, a tenth of a second, are silent unless that tail is wrapped.
        var voice = new SoundVoice { Start = 0.9f, Duration = 0.3f, Envelope = new Envelope(0, 0, 1, 0), Volume = 1f };
        var open = SoundSynthesizer.Render(new SoundRecipe(1f).Add(voice));
        var loop = SoundSynthesizer.Render(new SoundRecipe(1f) { Loops = true }.Add(voice));
        Assert.Equal(0f, Peak(open.AsSpan(0, 4410).ToArray()));
        Assert.True(Peak(loop.AsSpan(0, 4410).ToArray()) > 0.5f);
    }

    [Fact]
    public void Loud_mix_is_scaled_down_to_the_headroom()
    {
        var recipe = new SoundRecipe(0.2f);
        for (var i = 0; i < 6; i++)
        {
            recipe.Add(new SoundVoice { Waveform = Waveform.Square, Duration = 0.2f, StartFrequency = 220f, Volume = 1f });
        }
        var samples = SoundSynthesizer.Render(recipe);
        Assert.InRange(Peak(samples), SoundSynthesizer.Headroom - 0.001f, SoundSynthesizer.Headroom + 0.001f);
    }

    [Fact]
    public void Wav_has_a_riff_header_and_16_bit_samples()
    {
        // A 44-byte header plus three 2-byte samples makes 50 bytes. The samples start at offsets
        // 44, 46 and 48, and full scale is symmetric: -1 becomes -32767, not short.MinValue.
        var wav = SoundSynthesizer.ToWav([0f, 1f, -1f], 44100);
        Assert.Equal(50, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 46));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(wav, 48));
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    private static int ZeroCrossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            // Zero counts as positive here, so a wave passing through an exact zero sample is
            // counted once and silence gives no crossings.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }
}
