using System.Globalization;

namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>
/// How to synthesize one mono sound: its length, a list of voices, a master volume and whether the
/// tails of voices wrap to the start (for seamless loops).
/// </summary>
public sealed class SoundRecipe
{
    public const int DefaultSampleRate = 44100;

    private readonly List<SoundVoice> voices = [];

    public SoundRecipe(float length, int sampleRate = DefaultSampleRate)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A sound needs a positive, finite length");
        }
        if (sampleRate < 1000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate below 1000 Hz");
        }
        Length = length;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    /// <summary>Number of samples <see cref="SoundSynthesizer.Render"/> makes.</summary>
    public int SampleCount => (int)MathF.Round(Length * SampleRate);

    /// <summary>Gain applied to the mix of all voices.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether the part of a voice past the end is added at the start, so the sound loops without a seam.</summary>
    public bool Loops { get; set; }

    public IReadOnlyList<SoundVoice> Voices => voices;

    public SoundRecipe Add(SoundVoice voice)
    {
        voices.Add(voice);
        return this;
    }

    /// <summary>Adds a note by name ("C5") at <paramref name="start"/> for <paramref name="duration"/> seconds, shaped as <paramref name="sound"/>.</summary>
    public SoundRecipe AddNote(string note, float start, float duration, SoundVoice sound)
    {
        var frequency = Note.Frequency(note);
        voices.Add(sound with { Start = start, Duration = duration, StartFrequency = frequency, EndFrequency = 0f });
        return this;
    }

    /// <summary>
    /// Adds a line of notes played one after another at <paramref name="tempo"/> beats per minute, from
    /// <paramref name="start"/> seconds. Tokens are separated by spaces: a note name ("C5"), notes sounded
    /// together ("C4+E4+G4"), or a rest ("-"); an optional ":beats" gives the length ("E5:2", "G4:0.5",
    /// "A4:1/3"), one beat by default. Each note sounds for <paramref name="gate"/> of its length.
    /// Returns the time just after the last token.
    /// </summary>
    public float AddMelody(string notes, float tempo, SoundVoice sound, float start = 0f, float gate = 0.9f)
    {
        if (!(tempo > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "Tempo must be positive");
        }
        var beat = 60f / tempo;
        var time = start;
        var tokens = notes.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var token in tokens)
        {
            var colon = token.IndexOf(':');
            var pitch = colon < 0 ? token : token[..colon];
            var beats = colon < 0 ? 1f : ParseBeats(token[(colon + 1)..], token);
            var length = beats * beat;
            if (pitch != "-")
            {
                foreach (var name in pitch.Split('+', StringSplitOptions.RemoveEmptyEntries))
                {
                    AddNote(name, time, length * gate, sound);
                }
            }
            time += length;
        }
        return time;
    }

    private static float ParseBeats(string text, string token)
    {
        var slash = text.IndexOf('/');
        if (slash > 0
            && float.TryParse(text.AsSpan(0, slash), NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            && float.TryParse(text.AsSpan(slash + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom)
            && bottom > 0f && top > 0f)
        {
            return top / bottom;
        }
        if (slash < 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) && beats > 0f)
        {
            return beats;
        }
        throw new FormatException($"Bad note length in \"{token}\": expected a positive number of beats like :2, :0.5 or :1/3");
    }
}
