namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release of a voice, in seconds (sustain is a level in [0, 1]). The release
/// takes the last <see cref="Release"/> seconds of the voice's duration.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short and percussive, for plucked bass and blips.</summary>
    public static Envelope Pluck => new(0.004f, 0.12f, 0.35f, 0.06f);

    /// <summary>Soft start and end, for held chords.</summary>
    public static Envelope Pad => new(0.06f, 0.2f, 0.7f, 0.15f);

    /// <summary>Instant start, full level, quick fade: for slides and whooshes.</summary>
    public static Envelope Gate => new(0.003f, 0f, 1f, 0.03f);

    /// <summary>Level of the envelope <paramref name="t"/> seconds into a voice lasting <paramref name="duration"/>.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t >= duration)
        {
            return 0f;
        }
        var release = Math.Min(Math.Max(Release, 0f), duration);
        var releaseStart = duration - release;
        if (t < releaseStart || release <= 0f)
        {
            return HeldLevel(t);
        }
        var from = HeldLevel(releaseStart);
        var left = 1f - ((t - releaseStart) / release);
        return from * left * left;
    }

    private float HeldLevel(float t)
    {
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (t < Attack)
        {
            return t / Attack;
        }
        var intoDecay = t - Math.Max(Attack, 0f);
        if (intoDecay < Decay)
        {
            var k = intoDecay / Decay;
            return 1f - ((1f - sustain) * k * (2f - k));
        }
        return sustain;
    }
}
