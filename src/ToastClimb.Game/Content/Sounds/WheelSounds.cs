using ToastClimb.Engine.Audio.Synthesis;

namespace ToastClimb.Game.Content.Sounds;

/// <summary>The fortune wheel's sounds: a peg flicking the marker, and the little fanfare of a prize.</summary>
public static class WheelSounds
{
    // A short, dry wooden flick, softer and higher than a button's click so a fast wheel does not drone.
    public static SoundRecipe Tick()
    {
        var recipe = new SoundRecipe(0.05f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Triangle,
            Duration = 0.035f,
            StartFrequency = 2400f,
            EndFrequency = 1300f,
            Envelope = new Envelope(0.0005f, 0.015f, 0.1f, 0.015f),
            Volume = 0.4f,
        });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Duration = 0.01f,
            StartFrequency = 22050f,
            Envelope = new Envelope(0.0005f, 0.006f, 0f, 0.002f),
            Volume = 0.2f,
            LowPass = 6000f,
        });
        return recipe;
    }

    // A bright "you won": a quick run up a major arpeggio into a sparkling chord.
    public static SoundRecipe Win()
    {
        var recipe = new SoundRecipe(1.4f);
        var bell = new SoundVoice
        {
            Waveform = Waveform.Square,
            DutyCycle = 0.3f,
            Envelope = new Envelope(0.005f, 0.07f, 0.6f, 0.08f),
            Volume = 0.2f,
            LowPass = 5000f,
        };
        var end = recipe.AddMelody("C5:1/4 E5:1/4 G5:1/4 C6:1/4 E6:1/2", 170f, bell, gate: 0.9f);
        recipe.AddMelody("C5+E5+G5+C6", 80f, bell with { Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.35f), VibratoDepth = 0.12f }, end, gate: 1f);
        recipe.AddMelody("G6:1/4 C7:1/2", 200f, new SoundVoice
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.002f, 0.08f, 0.4f, 0.15f),
            Volume = 0.18f,
        }, end, gate: 1f);
        return recipe;
    }
}
