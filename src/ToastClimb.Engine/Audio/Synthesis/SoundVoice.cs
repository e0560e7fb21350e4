namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>
/// One note or effect layer of a <see cref="SoundRecipe"/>: an oscillator sliding from
/// <see cref="StartFrequency"/> to <see cref="EndFrequency"/>, shaped by an envelope, vibrato and a
/// one-pole low-pass whose cutoff can sweep.
/// </summary>
public sealed record SoundVoice
{
    public Waveform Waveform { get; init; } = Waveform.Sine;

    /// <summary>Seconds from the start of the sound.</summary>
    public float Start { get; init; }

    /// <summary>Seconds the voice sounds, release included.</summary>
    public float Duration { get; init; } = 0.25f;

    public float StartFrequency { get; init; } = 440f;

    /// <summary>Frequency at the end of the voice (an exponential slide); 0 keeps the start frequency.</summary>
    public float EndFrequency { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Peak level in [0, 1].</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Vibrato depth in semitones; 0 for none.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>Low-pass cutoff in Hz at the start; 0 for no filter.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff at the end (an exponential sweep); 0 keeps the start cutoff.</summary>
    public float LowPassEnd { get; init; }

    /// <summary>Share of the period a square wave is high, in (0, 1).</summary>
    public float DutyCycle { get; init; } = 0.5f;
}
