/*
 * Maps sound names to recipe builders and turns them into clips for a sound manager. The entry
 * table drives it all: CreateClips pairs each entry with the clip at the same index of a lazily
 * built shared array, while CreateRecipe bypasses the clips and runs a builder afresh. The
 * builders below compute times in seconds by hand or from the end of a melody, so a recipe's
 * length, its voices' starts and their durations have to be changed together.
 */
using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Audio.Synthesis;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.Content.Sounds;

/// <summary>
/// Every sound of the game as a synthesis recipe: a bouncy kitchen-cartoon tune for the title and the
/// climb (<see cref="ClimbMusic"/>), a fast fever tune, and the effects. Clips are made once per process and shared.
/// </summary>
public static class SoundCatalogue
{
    private const float FeverTempo = 168f;

    /// <summary>
    /// The builders are stored as delegates and nothing is synthesised here. The order matters only
    /// in that clips are matched by index, while the names are the keys CreateRecipe looks up. The
    /// two pick-up sounds share one builder and differ by three semitones.
    /// </summary>
    private static readonly Entry[] entries =
    [
        new("music", ClimbMusic.Create, true, 0.8f, SoundManager.SoundType.Music) { Length = ClimbMusic.Length },
        new("fever", Fever, false, 0.85f, SoundManager.SoundType.Music),
        new("toaster jump", ToasterJump, false, 0.8f, SoundManager.SoundType.Sfx),
        new("toast die", ToastDie, false, 0.9f, SoundManager.SoundType.Sfx),
        new("flame bursting", FlameBursting, false, 0.7f, SoundManager.SoundType.Sfx),
        new("pick up 1", () => PickUp(0f), false, 0.6f, SoundManager.SoundType.Sfx),
        new("pick up 2", () => PickUp(3f), false, 0.6f, SoundManager.SoundType.Sfx),
        new("click", Click, false, 0.7f, SoundManager.SoundType.Sfx),
        new("level beaten", LevelBeaten, false, 0.8f, SoundManager.SoundType.Sfx),
        new("shield", Shield, false, 0.7f, SoundManager.SoundType.Sfx),
        new("bounce", Bounce, false, 0.8f, SoundManager.SoundType.Sfx),
        new("wheel tick", WheelSounds.Tick, false, 0.5f, SoundManager.SoundType.Sfx),
        new("wheel win", WheelSounds.Win, false, 0.75f, SoundManager.SoundType.Sfx),
    ];

    /// <summary>
    /// Built on first use, and only once even if several threads ask together, which is the default
    /// mode of Lazy. If a builder throws, that exception is kept and thrown again on each later
    /// access.
    /// </summary>
    private static readonly Lazy<AudioClip[]> clips = new(CreateAudioClips);

    /// <summary>The names of every sound, in catalogue order.</summary>
    public static IEnumerable<string> Names => entries.Select(entry => entry.Name);

    /// <summary>A fresh catalogue for a sound manager (entries carry their run-time volume), sharing the clips.</summary>
    public static SoundManager.SoundClip[] CreateClips()
    {
        var shared = clips.Value;
        var result = new SoundManager.SoundClip[entries.Length];
        // Each call makes new SoundClip objects, so one manager's volume changes do not reach
        // another's, while index i of the shared array supplies the same AudioClip to them all.
        for (var i = 0; i < entries.Length; i++)
        {
            result[i] = new SoundManager.SoundClip
            {
                name = entries[i].Name,
                clip = shared[i],
                loop = entries[i].Loop,
                volume = entries[i].Volume,
                Type = entries[i].Type,
            };
        }
        return result;
    }

    /// <summary>A new recipe of the named sound; throws for an unknown name.</summary>
    public static SoundRecipe CreateRecipe(string name)
    {
        foreach (var entry in entries)
        {
            // The match is exact and case-sensitive. Build runs on every call, so the caller gets
            // a recipe it does not share with the clips.
            if (entry.Name == name)
            {
                return entry.Build();
            }
        }
        throw new KeyNotFoundException($"No sound named \"{name}\" in the catalogue");
    }

    private static AudioClip[] CreateAudioClips()
    {
        var result = new AudioClip[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            // Only the music entry sets Length. Its clip gets that length and the builder itself,
            // while every other entry runs its builder here. The stated length must equal the
            // recipe's own, which is why both come from ClimbMusic.Length.
            var entry = entries[i];
            // A long tune is written out only when a host asks for its samples; headless runs never do.
            result[i] = entry.Length is { } length ? new AudioClip(entry.Name, length, entry.Build) : AudioClip.FromRecipe(entry.Name, entry.Build());
        }
        return result;
    }

    // A racing sixteenth-note arpeggio over an octave-jumping bass, climbing a key each two bars and
    // landing on a held chord: a one-shot that covers the fever flight.
    private static SoundRecipe Fever()
    {
        var beat = 60f / FeverTempo;
        // 16 beats of riff, a two-beat chord and 0.6 s more for the sound to end: at 168 beats a
        // minute, 18 * 0.357 + 0.6 is about 7.03 s.
        var recipe = new SoundRecipe((18 * beat) + 0.6f) { Volume = 0.9f };
        var arp = new SoundVoice
        {
            Waveform = Waveform.Square,
            DutyCycle = 0.3f,
            Envelope = new Envelope(0.002f, 0.06f, 0.3f, 0.03f),
            Volume = 0.2f,
            LowPass = 4500f,
        };
        var bass = new SoundVoice
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.004f, 0.1f, 0.5f, 0.04f),
            Volume = 0.25f,
            LowPass = 900f,
        };
        // One arpeggio a bar, on C, F, G and A major, leading to the final D major. The basses use
        // the same index, and the loop expects four of each.
        string[] arpeggios =
        [
            "C5 E5 G5 C6", "F5 A5 C6 F6", "G5 B5 D6 G6", "A5 C#6 E6 A6",
        ];
        string[] basses = ["C3 C4", "F2 F3", "G2 G3", "A2 A3"];
        var time = 0f;
        for (var bar = 0; bar < 4; bar++)
        {
            // Four notes repeated four times, each given a quarter of a beat, make 16 * 1/4 = 4
            // beats: C5:1/4 E5:1/4 G5:1/4 C6:1/4 and so on. The bass below reaches the same 4
            // beats with eight half-beat notes.
            var sixteenths = string.Join(' ', Enumerable.Repeat(arpeggios[bar], 4).SelectMany(line => line.Split(' ')).Select(n => n + ":1/4"));
            recipe.AddMelody(sixteenths, FeverTempo, arp, time, gate: 0.8f);
            var eighths = string.Join(' ', Enumerable.Repeat(basses[bar], 4).SelectMany(line => line.Split(' ')).Select(n => n + ":1/2"));
            recipe.AddMelody(eighths, FeverTempo, bass, time, gate: 0.7f);
            for (var b = 0; b < 4; b++)
            {
                recipe.Add(DrumKit.Kick(time + (b * beat), 0.45f));
                recipe.Add(DrumKit.HiHat(time + ((b + 0.5f) * beat), 0.07f));
                // b counts from zero, so the odd values 1 and 3 are beats two and four.
                if (b % 2 == 1)
                {
                    recipe.Add(DrumKit.Snare(time + (b * beat), 0.14f));
                }
            }
            // After four bars time stands at 16 beats, about 5.71 s, where the closing chord and
            // its kick are placed.
            time += 4 * beat;
        }
        // A noise riser under the fourth bar, beats 12 to 16, that ends as the chord lands. Its
        // attack takes 3.5 of the 4 beats, so it swells nearly all the way. The start is a fixed
        // number and not taken from time, so a change in the number of bars must move it too.
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Start = 12 * beat,
            Duration = 4 * beat,
            StartFrequency = 3000f,
            EndFrequency = 22000f,
            Envelope = new Envelope(3.5f * beat, 0f, 1f, 0.05f),
            Volume = 0.12f,
            LowPass = 600f,
            LowPassEnd = 9000f,
        });
        var chord = new SoundVoice
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.01f, 0.3f, 0.6f, 0.5f),
            Volume = 0.14f,
            LowPass = 3500f,
            LowPassEnd = 1200f,
            VibratoDepth = 0.12f,
        };
        recipe.AddMelody("D5+F#5+A5+D6:2", FeverTempo, chord, time, gate: 1f);
        recipe.AddMelody("D3:2", FeverTempo, bass with { Volume = 0.35f }, time, gate: 1f);
        recipe.Add(DrumKit.Kick(time, 0.6f));
        return recipe;
    }

    // A springy boing: a fast upward slide with a wide wobble, over a little pop.
    private static SoundRecipe ToasterJump()
    {
        var recipe = new SoundRecipe(0.32f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Triangle,
            Duration = 0.3f,
            StartFrequency = 170f,
            EndFrequency = 620f,
            Envelope = new Envelope(0.003f, 0.12f, 0.5f, 0.12f),
            Volume = 0.7f,
            VibratoDepth = 1.2f,
            VibratoRate = 22f,
        });
        // Runs at twice the triangle's frequencies, an octave above, but covers the slide in 0.2 s
        // instead of 0.3 s and so pulls ahead of it.
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Sine,
            Duration = 0.2f,
            StartFrequency = 340f,
            EndFrequency = 1240f,
            Envelope = new Envelope(0.002f, 0.08f, 0.3f, 0.08f),
            Volume = 0.3f,
        });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Duration = 0.03f,
            StartFrequency = 9000f,
            Envelope = new Envelope(0.001f, 0.02f, 0f, 0.005f),
            Volume = 0.25f,
            LowPass = 3000f,
        });
        return recipe;
    }

    // The sad trombone: three falling steps and a long wobbling drop, muted by a closing filter.
    private static SoundRecipe ToastDie()
    {
        var recipe = new SoundRecipe(1.9f);
        var horn = new SoundVoice
        {
            Waveform = Waveform.Saw,
            Envelope = new Envelope(0.03f, 0.1f, 0.75f, 0.08f),
            Volume = 0.35f,
            LowPass = 1400f,
            LowPassEnd = 700f,
            VibratoDepth = 0.1f,
        };
        string[] steps = ["G4", "F#4", "F4"];
        for (var i = 0; i < steps.Length; i++)
        {
            var frequency = Note.Frequency(steps[i]);
            // Notes start every 0.32 s and last 0.3 s, which leaves a 0.02 s gap between them.
            // Ending at 0.99 of the starting frequency makes each sag by about a sixth of a
            // semitone.
            recipe.Add(horn with { Start = i * 0.32f, Duration = 0.3f, StartFrequency = frequency, EndFrequency = frequency * 0.99f });
        }
        // Starts at 3 * 0.32 = 0.96 s, in step with the notes before it, and ends at 1.86 s, just
        // inside the 1.9 s recipe.
        recipe.Add(horn with
        {
            Start = 0.96f,
            Duration = 0.9f,
            StartFrequency = Note.Frequency("E4"),
            EndFrequency = Note.Frequency("C4"),
            Envelope = new Envelope(0.03f, 0.2f, 0.8f, 0.35f),
            VibratoDepth = 0.6f,
            VibratoRate = 6f,
            LowPassEnd = 350f,
        });
        // Doubles the four horn voices an octave lower as quiet squares, keeping their timing and
        // envelopes. It relies on Voices listing them in the order they were added. The fixed
        // count of 4 keeps the loop off the copies it appends, and must follow if the number of
        // steps changes.
        for (var i = 0; i < 4; i++)
        {
            var voice = recipe.Voices[i];
            recipe.Add(voice with { Waveform = Waveform.Square, Volume = 0.08f, StartFrequency = voice.StartFrequency / 2f, EndFrequency = voice.EndFrequency / 2f });
        }
        return recipe;
    }

    // A gas-ring whoosh: hiss through an opening then closing filter, over a low rumble.
    private static SoundRecipe FlameBursting()
    {
        var recipe = new SoundRecipe(0.8f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Duration = 0.45f,
            StartFrequency = 22050f,
            Envelope = new Envelope(0.12f, 0.1f, 0.7f, 0.2f),
            Volume = 0.6f,
            LowPass = 400f,
            LowPassEnd = 5000f,
        });
        // Starts 0.15 s before the first hiss ends, so the two cross over without a gap. Its
        // filter begins at 5000, the value the first one opens to, and it ends at 0.8 s with the
        // recipe.
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Start = 0.3f,
            Duration = 0.5f,
            StartFrequency = 22050f,
            Envelope = new Envelope(0.02f, 0.15f, 0.5f, 0.3f),
            Volume = 0.45f,
            LowPass = 5000f,
            LowPassEnd = 500f,
        });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Duration = 0.75f,
            StartFrequency = 700f,
            EndFrequency = 300f,
            Envelope = new Envelope(0.08f, 0.2f, 0.6f, 0.35f),
            Volume = 0.5f,
            LowPass = 450f,
        });
        return recipe;
    }

    // The classic coin: a short note jumping up a fourth, with a soft sine an octave above.
    private static SoundRecipe PickUp(float semitones)
    {
        var recipe = new SoundRecipe(0.36f);
        // Both notes move by the same amount, so the jump stays five semitones: 0 gives B5 to E6,
        // and 3 gives D6 to G6.
        var low = Note.Transpose(Note.Frequency("B5"), semitones);
        var high = Note.Transpose(Note.Frequency("E6"), semitones);
        var blip = new SoundVoice
        {
            Waveform = Waveform.Square,
            DutyCycle = 0.25f,
            Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.03f),
            Volume = 0.3f,
            LowPass = 7000f,
        };
        recipe.Add(blip with { Duration = 0.07f, StartFrequency = low });
        // Starts exactly where the low note stops, so the two read as one blip that leaps. The
        // longer release lets this one fade.
        recipe.Add(blip with { Start = 0.07f, Duration = 0.28f, StartFrequency = high, Envelope = new Envelope(0.002f, 0.1f, 0.5f, 0.16f) });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Sine,
            Start = 0.07f,
            Duration = 0.28f,
            StartFrequency = high * 2f,
            Envelope = new Envelope(0.002f, 0.12f, 0.3f, 0.14f),
            Volume = 0.15f,
        });
        return recipe;
    }

    // A soft wooden tick for buttons.
    private static SoundRecipe Click()
    {
        var recipe = new SoundRecipe(0.08f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Sine,
            Duration = 0.06f,
            StartFrequency = 1500f,
            EndFrequency = 700f,
            Envelope = new Envelope(0.001f, 0.03f, 0.2f, 0.02f),
            Volume = 0.6f,
        });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Duration = 0.012f,
            StartFrequency = 22050f,
            Envelope = new Envelope(0.0005f, 0.008f, 0f, 0.002f),
            Volume = 0.3f,
            LowPass = 4000f,
        });
        return recipe;
    }

    // A quick "ta-da": a rising triplet into a held major chord.
    private static SoundRecipe LevelBeaten()
    {
        var recipe = new SoundRecipe(1.85f);
        var brass = new SoundVoice
        {
            Waveform = Waveform.Square,
            DutyCycle = 0.35f,
            Envelope = new Envelope(0.01f, 0.08f, 0.7f, 0.06f),
            Volume = 0.22f,
            LowPass = 4000f,
        };
        // Six thirds of a beat make 2 beats, or 0.8 s at 150 beats a minute. The chord, kick and
        // noise all start from the returned end, so they follow if the run is rewritten.
        var end = recipe.AddMelody("G4:1/3 C5:1/3 E5:1/3 G5:1/3 E5:1/3 G5:1/3", 150f, brass, gate: 0.85f);
        var chord = brass with
        {
            Envelope = new Envelope(0.01f, 0.25f, 0.65f, 0.4f),
            VibratoDepth = 0.15f,
            LowPassEnd = 1800f,
        };
        // At 60 beats a minute a note without a length lasts one second, so the chord runs from
        // 0.8 s to 1.8 s, within the 1.85 s recipe.
        recipe.AddMelody("C5+E5+G5+C6", 60f, chord, end, gate: 1f);
        recipe.AddMelody("C6+E6", 60f, chord with { Waveform = Waveform.Triangle, Volume = 0.25f }, end, gate: 1f);
        recipe.Add(DrumKit.Kick(end, 0.5f));
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Noise,
            Start = end,
            Duration = 0.6f,
            StartFrequency = 22050f,
            Envelope = new Envelope(0.002f, 0.2f, 0.2f, 0.3f),
            Volume = 0.12f,
            LowPass = 9000f,
        });
        return recipe;
    }

    // A shimmering power-up: a rising sweep under a sparkling arpeggio.
    private static SoundRecipe Shield()
    {
        var recipe = new SoundRecipe(1.05f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Triangle,
            Duration = 0.6f,
            StartFrequency = 260f,
            EndFrequency = 1040f,
            Envelope = new Envelope(0.02f, 0.2f, 0.6f, 0.2f),
            Volume = 0.45f,
            VibratoDepth = 0.4f,
            VibratoRate = 12f,
        });
        var sparkle = new SoundVoice
        {
            Waveform = Waveform.Sine,
            Envelope = new Envelope(0.002f, 0.08f, 0.4f, 0.12f),
            Volume = 0.25f,
        };
        // A beat at 240 beats a minute is 0.25 s, so the 3.5 beats take 0.875 s and, from 0.1 s,
        // end at 0.975 s. The sweep beneath rises two octaves, from 260 to 1040.
        recipe.AddMelody("C6:1/2 E6:1/2 G6:1/2 C7:1/2 G6:1/2 C7:1", 240f, sparkle, 0.1f, gate: 1.4f);
        return recipe;
    }

    // A rubbery spring: up and back down with a fast wobble.
    private static SoundRecipe Bounce()
    {
        var recipe = new SoundRecipe(0.42f);
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Triangle,
            Duration = 0.14f,
            StartFrequency = 200f,
            EndFrequency = 700f,
            Envelope = new Envelope(0.002f, 0.05f, 0.8f, 0.02f),
            Volume = 0.6f,
            VibratoDepth = 0.8f,
            VibratoRate = 30f,
        });
        // Takes over at 700, the frequency the rise ends on, and overlaps it by 0.01 s so that the
        // turn has no gap.
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Triangle,
            Start = 0.13f,
            Duration = 0.28f,
            StartFrequency = 700f,
            EndFrequency = 300f,
            Envelope = new Envelope(0.005f, 0.1f, 0.5f, 0.15f),
            Volume = 0.5f,
            VibratoDepth = 1.5f,
            VibratoRate = 18f,
        });
        recipe.Add(new SoundVoice
        {
            Waveform = Waveform.Sine,
            Duration = 0.4f,
            StartFrequency = 100f,
            EndFrequency = 140f,
            Envelope = new Envelope(0.003f, 0.1f, 0.4f, 0.2f),
            Volume = 0.35f,
        });
        return recipe;
    }

    /// <summary>
    /// Build runs when the shared clips are made or the recipe is asked for by name. Length stays
    /// null unless set, and setting it is what makes CreateAudioClips hand over the builder instead
    /// of running it.
    /// </summary>
    private sealed record Entry(string Name, Func<SoundRecipe> Build, bool Loop, float Volume, SoundManager.SoundType Type)
    {
        /// <summary>Seconds of sound, when known without building the recipe.</summary>
        public float? Length { get; init; }
    }
}
