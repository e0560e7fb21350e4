/*
 * Mixes a recipe's voices into one float buffer and packs such buffers as 16-bit PCM or a WAV
 * file. Render has RenderVoice add each voice to the shared buffer: per sample it finds the
 * frequency, takes a value from Oscillate, filters it and applies the envelope. The master volume
 * and the peak limit come last, over the whole mix. Phase, filter and noise state are local to one
 * RenderVoice call, so voices meet only in the buffer.
 */
namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>Renders a <see cref="SoundRecipe"/> to mono samples in [-1, 1]. Deterministic: the same recipe gives the same samples.</summary>
public static class SoundSynthesizer
{
    /// <summary>Loudest peak a render is allowed; a louder mix is scaled down as a whole.</summary>
    public const float Headroom = 0.95f;

    public static float[] Render(SoundRecipe recipe)
    {
        var samples = new float[recipe.SampleCount];
        var voices = recipe.Voices;
        for (var i = 0; i < voices.Count; i++)
        {
            // The seed depends only on the voice's place in the list, so renders repeat exactly,
            // but reordering the voices changes their noise.
            RenderVoice(voices[i], samples, recipe.SampleRate, recipe.Loops, (uint)(i + 1) * 2654435761u);
        }
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= recipe.Volume;
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }
        // The peak already includes Volume, so raising Volume beyond this point makes nothing
        // louder. A peak of 1.9 gives a scale of 0.5, while quieter mixes keep their level.
        if (peak > Headroom)
        {
            var scale = Headroom / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
        return samples;
    }

    /// <summary>The samples as 16-bit little-endian PCM.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A complete mono 16-bit RIFF/WAVE file of the samples.</summary>
    public static byte[] ToWav(float[] samples, int sampleRate) => ToWav(ToPcm16(samples), sampleRate);

    /// <summary>A complete mono 16-bit RIFF/WAVE file of PCM samples.</summary>
    public static byte[] ToWav(short[] pcm, int sampleRate)
    {
        var dataBytes = pcm.Length * 2;
        var bytes = new byte[44 + dataBytes];
        // The stream cannot grow past the array, so the 44 header bytes plus two per sample must
        // cover everything written here.
        using (var writer = new BinaryWriter(new MemoryStream(bytes)))
        {
            writer.Write("RIFF"u8);
            writer.Write(36 + dataBytes);
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(sampleRate);
            writer.Write(sampleRate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(dataBytes);
            for (var i = 0; i < pcm.Length; i++)
            {
                writer.Write(pcm[i]);
            }
        }
        return bytes;
    }

    private static void RenderVoice(SoundVoice voice, float[] output, int sampleRate, bool wrap, uint seed)
    {
        var total = output.Length;
        if (total == 0 || !(voice.Duration > 0f) || !(voice.Volume > 0f))
        {
            return;
        }
        var first = (int)MathF.Round(voice.Start * sampleRate);
        var count = (int)MathF.Round(voice.Duration * sampleRate);
        // The 1 Hz floor keeps the logarithm below defined. Sliding in the logarithm covers equal
        // musical intervals in equal times: 440 to 880 Hz passes about 622 Hz halfway.
        var startFrequency = Math.Max(voice.StartFrequency, 1f);
        var endFrequency = voice.EndFrequency > 0f ? voice.EndFrequency : startFrequency;
        var logSlide = MathF.Log(endFrequency / startFrequency);
        var startCutoff = voice.LowPass;
        var endCutoff = voice.LowPassEnd > 0f ? voice.LowPassEnd : startCutoff;
        var logSweep = startCutoff > 0f ? MathF.Log(endCutoff / startCutoff) : 0f;
        var duty = Math.Clamp(voice.DutyCycle, 0.05f, 0.95f);
        var envelope = voice.Envelope;
        var invRate = 1f / sampleRate;
        var phase = 0.0;
        var filtered = 0f;
        var alpha = 1f;
        // Setting the low bit keeps the state from being zero, which the shifts and xors in
        // NextNoise would leave at zero for good.
        var random = seed | 1u;
        var held = NextNoise(ref random);
        for (var k = 0; k < count; k++)
        {
            var index = first + k;
            if (index >= total)
            {
                // The index only grows, so a voice that does not wrap is finished here. With
                // wrapping and 100 samples, a voice at 90 lasting 30 fills 90 to 99, then adds to
                // 0 to 19.
                if (!wrap)
                {
                    break;
                }
                index %= total;
            }
            if (index < 0)
            {
                continue;
            }
            var t = k * invRate;
            var progress = (float)k / count;
            var frequency = logSlide == 0f ? startFrequency : startFrequency * MathF.Exp(logSlide * progress);
            if (voice.VibratoDepth != 0f)
            {
                frequency *= MathF.Pow(2f, voice.VibratoDepth * MathF.Sin(2f * MathF.PI * voice.VibratoRate * t) / 12f);
            }
            var step = frequency * invRate;
            var value = Oscillate(voice.Waveform, (float)phase, step, duty, ref held);
            // Adding up steps, rather than multiplying time by frequency, keeps the wave
            // continuous while slide and vibrato change the frequency.
            phase += step;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                if (voice.Waveform == Waveform.Noise)
                {
                    held = NextNoise(ref random);
                }
            }
            if (startCutoff > 0f)
            {
                // The coefficient needs exponentials, so it is refreshed only every 16 samples.
                // The cutoff is capped at 0.45 of the sample rate; 1000 Hz at 44100 Hz gives an
                // alpha of about 0.13.
                if ((k & 15) == 0)
                {
                    var cutoff = logSweep == 0f ? startCutoff : startCutoff * MathF.Exp(logSweep * progress);
                    alpha = 1f - MathF.Exp(-2f * MathF.PI * Math.Min(cutoff, sampleRate * 0.45f) * invRate);
                }
                filtered += alpha * (value - filtered);
                value = filtered;
            }
            output[index] += value * envelope.LevelAt(t, voice.Duration) * voice.Volume;
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The upper 24 bits fit a float exactly: 0 to 16777215, divided by 8388608 and less 1,
        // runs from -1 to just under 1.
        return ((state >> 8) * (1f / 8388608f)) - 1f;
    }

    private static float Oscillate(Waveform waveform, float phase, float step, float duty, ref float held)
    {
        switch (waveform)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return 1f - (4f * MathF.Abs(phase - 0.5f));
            case Waveform.Saw:
                return (2f * phase) - 1f - PolyBlep(phase, step);
            case Waveform.Square:
                {
                    var value = phase < duty ? 1f : -1f;
                    value += PolyBlep(phase, step);
                    // Shifting the phase puts the falling edge at zero, so the same correction
                    // serves it with the opposite sign. At a duty of 0.25 the mean is -0.5, which
                    // moves the levels from 1 and -1 to 1.5 and -0.5.
                    var shifted = phase - duty;
                    if (shifted < 0f)
                    {
                        shifted += 1f;
                    }
                    // A narrow pulse sits off centre; take its mean out so mixes do not drift.
                    return value - PolyBlep(shifted, step) - ((2f * duty) - 1f);
                }
            default:
                return held;
        }
    }

    // Rounds off the jump of a saw or square wave over one sample, so high notes do not fizz with aliasing.
    private static float PolyBlep(float phase, float step)
    {
        if (step <= 0f)
        {
            return 0f;
        }
        if (phase < step)
        {
            var x = phase / step;
            // Rises from -1 at the jump to 0 one step later; the branch below rises from 0 to 1
            // just before it. Added to a jump from -1 to 1, both sides meet at 0.
            return x + x - (x * x) - 1f;
        }
        if (phase > 1f - step)
        {
            var x = (phase - 1f) / step;
            return (x * x) + x + x + 1f;
        }
        return 0f;
    }
}
