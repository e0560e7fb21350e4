using System.Globalization;

namespace ToastClimb.Engine.Audio.Synthesis;

/// <summary>Note names to frequencies in equal temperament, A4 = 440 Hz: "C5", "F#4", "Bb3".</summary>
public static class Note
{
    private static readonly int[] semitoneOfLetter = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>Frequency in Hz of a note name; throws <see cref="FormatException"/> for a name it cannot read.</summary>
    public static float Frequency(string name)
    {
        if (!TryFrequency(name, out var frequency))
        {
            throw new FormatException($"Not a note name: \"{name}\" (expected a letter A-G, an optional # or b, and an octave, like C5)");
        }
        return frequency;
    }

    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrEmpty(name) || name.Length < 2)
        {
            return false;
        }
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }
        var semitone = semitoneOfLetter[letter - 'A'];
        var index = 1;
        if (name[index] == '#')
        {
            semitone++;
            index++;
        }
        else if (name[index] == 'b')
        {
            semitone--;
            index++;
        }
        if (!int.TryParse(name.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            || octave is < -1 or > 9)
        {
            return false;
        }
        var midi = ((octave + 1) * 12) + semitone;
        frequency = FromMidi(midi);
        return true;
    }

    /// <summary>Frequency of a MIDI note number (69 is A4).</summary>
    public static float FromMidi(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The frequency <paramref name="semitones"/> above (or below) <paramref name="frequency"/>.</summary>
    public static float Transpose(float frequency, float semitones) => frequency * MathF.Pow(2f, semitones / 12f);
}
