/*
 * Builds the looping tune as one recipe of synthesised voices, written in bars and beats and
 * turned into seconds through Tempo. Create passes a bar counter from section to section: each
 * writes its notes from that bar, and all but the last return the bar after their own, so the
 * calls must run in playing order. The sections lay their parts through shared helpers, which turn
 * chord names into note text for AddMelody or step grids into single drum hits. A section's bar
 * count, lead line and chord table must agree.
 */
using ToastClimb.Engine.Audio.Synthesis;

namespace ToastClimb.Game.Content.Sounds;

/// <summary>
/// The title and climb tune, about 73 s before it repeats so it does not wear thin over a run: a
/// music-box intro, the whistled theme, a brighter chorus, the theme again with bells and a new ending,
/// a half-time bridge, and a turnaround whose drum fill runs back into the intro.
/// </summary>
public static class ClimbMusic
{
    public const float Tempo = 132f;
    public const int IntroBars = 4;
    public const int ThemeBars = 8;
    public const int ChorusBars = 8;
    public const int BridgeBars = 8;
    public const int TurnaroundBars = 4;
    /// <summary>
    /// 4 + 8 + 8 + 8 + 8 + 4 = 40 bars, with the theme counted twice because Create plays it twice.
    /// Adding or dropping a section there must change this sum too, since it sets the loop length.
    /// </summary>
    public const int Bars = IntroBars + ThemeBars + ChorusBars + ThemeBars + BridgeBars + TurnaroundBars;

    /// <summary>
    /// 60 / 132 gives about 0.4545 s a beat and 1.818 s a bar, so 40 bars last 72.73 s.
    /// </summary>
    private const float Beat = 60f / Tempo;
    private const float Bar = 4f * Beat;

    /// <summary>Seconds before the tune repeats.</summary>
    public const float Length = Bars * Bar;

    /// <summary>
    /// One chord a bar. Bass, Stabs and Bells run for as many bars as the table has entries, not
    /// for ThemeBars, so a longer section needs a longer table.
    /// </summary>
    private static readonly string[] themeChords = ["C", "Am", "F", "G", "C", "Am", "F", "G"];
    private static readonly string[] chorusChords = ["F", "G", "Em", "Am", "F", "G", "C", "G7"];
    private static readonly string[] bridgeChords = ["Dm", "G", "Em", "Am", "Dm", "G", "F", "G"];

    /// <summary>
    /// Each row is one bar. A note without a length lasts one beat and a dash is a rest, so the
    /// first row is 1/2 + 1/2 + 1 + 1/2 + 1/2 + 1 = 4 beats. Rests count towards the length that
    /// Lead checks.
    /// </summary>
    private const string ThemeLead =
        "E5:1/2 G5:1/2 C6 B5:1/2 A5:1/2 G5 " +
        "A5:1/2 C6:1/2 E6 D6:1/2 C6:1/2 A5 " +
        "F5:1/2 A5:1/2 C6:1/2 A5:1/2 G5:1/2 F5:1/2 E5 " +
        "D5:1/2 E5:1/2 F5:1/2 G5:1/2 B5 -:1 " +
        "E5:1/2 G5:1/2 C6 E6:1/2 D6:1/2 C6 " +
        "C6:1/2 B5:1/2 A5 E5:1/2 A5:1/2 C6 " +
        "A5:1/2 G5:1/2 F5:1/2 A5:1/2 G5 E5 " +
        "B5:1/2 A5:1/2 G5:1/2 F5:1/2 D5 G5";

    private const string ThemeLeadVaried =
        "E5:1/2 G5:1/2 C6 B5:1/2 A5:1/2 G5 " +
        "A5:1/2 C6:1/2 E6 D6:1/2 C6:1/2 A5 " +
        "F5:1/2 A5:1/2 C6:1/2 F6:1/2 E6:1/2 C6:1/2 A5 " +
        "G5:1/2 B5:1/2 D6:1/2 B5:1/2 G5:1/2 A5:1/2 B5 " +
        "C6:1/2 E6:1/2 G6 E6:1/2 D6:1/2 C6 " +
        "A5:1/2 C6:1/2 E6 D6:1/2 C6:1/2 A5 " +
        "F5:1/2 A5:1/2 C6:1/2 D6:1/2 E6 D6 " +
        "C6:2 -:1 G5:1/2 B5:1/2";

    private const string ChorusLead =
        "A5:3/2 G5:1/2 F5 A5 " +
        "B5:3/2 A5:1/2 G5 D6 " +
        "E6:1/2 D6:1/2 B5:1/2 G5:1/2 E5:1/2 G5:1/2 B5 " +
        "C6:2 A5 -:1 " +
        "A5:1/2 C6:1/2 F6 E6:1/2 D6:1/2 C6 " +
        "B5:1/2 D6:1/2 G6 F6:1/2 E6:1/2 D6 " +
        "E6:3/2 D6:1/2 C6:1/2 G5:1/2 E5 " +
        "F5:1/2 G5:1/2 A5:1/2 B5:1/2 D6:1/2 B5:1/2 G5";

    private const string BridgeLead =
        "F5:2 A5 D6 " +
        "D6:2 B5:2 " +
        "G5:2 B5 E6 " +
        "E6:2 C6:2 " +
        "A5:2 D6 F6 " +
        "F6:3/2 E6:1/2 D6:2 " +
        "C6:2 A5 F5 " +
        "G5 B5 D6 -:1";

    /// <summary>
    /// The last row is a whole bar of rest that leaves room for the bass walk and drum fill.
    /// Without it the line would last 3 bars and Lead would throw.
    /// </summary>
    private const string TurnaroundLead =
        "E5:1/2 G5:1/2 C6 B5:1/2 A5:1/2 G5 " +
        "A5:1/2 C6:1/2 E6 D6:1/2 C6:1/2 A5 " +
        "F5:1/2 A5:1/2 C6:1/2 A5:1/2 G5:2 " +
        "-:4";

    private static readonly SoundVoice bass = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.005f, 0.18f, 0.45f, 0.08f),
        Volume = 0.5f,
    };

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below bass: above it, the copy
    /// would start from null and the type would fail to initialise.
    /// </summary>
    private static readonly SoundVoice bassGrit = bass with { Waveform = Waveform.Square, Volume = 0.11f, LowPass = 700f, LowPassEnd = 250f };

    private static readonly SoundVoice stab = new()
    {
        Waveform = Waveform.Saw,
        Envelope = new Envelope(0.004f, 0.09f, 0.2f, 0.05f),
        Volume = 0.11f,
        LowPass = 2400f,
        LowPassEnd = 900f,
    };

    private static readonly SoundVoice pad = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.25f, 0.4f, 0.6f, 0.5f),
        Volume = 0.06f,
        VibratoDepth = 0.05f,
        VibratoRate = 4f,
    };

    private static readonly SoundVoice whistle = new()
    {
        Waveform = Waveform.Square,
        DutyCycle = 0.25f,
        Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.07f),
        Volume = 0.18f,
        VibratoDepth = 0.15f,
        VibratoRate = 5.5f,
        LowPass = 5000f,
    };

    private static readonly SoundVoice whistleBody = whistle with { Waveform = Waveform.Sine, Volume = 0.09f, VibratoDepth = 0.25f };

    private static readonly SoundVoice ocarina = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.02f, 0.12f, 0.7f, 0.08f),
        Volume = 0.3f,
        VibratoDepth = 0.2f,
        VibratoRate = 5f,
    };

    private static readonly SoundVoice flute = new()
    {
        Waveform = Waveform.Sine,
        Envelope = new Envelope(0.06f, 0.2f, 0.75f, 0.2f),
        Volume = 0.26f,
        VibratoDepth = 0.3f,
        VibratoRate = 4.5f,
    };

    private static readonly SoundVoice bell = new()
    {
        Waveform = Waveform.Sine,
        Envelope = new Envelope(0.002f, 0.15f, 0.15f, 0.12f),
        Volume = 0.1f,
    };

    public static SoundRecipe Create()
    {
        var recipe = new SoundRecipe(Length) { Loops = true, Volume = 0.72f };
        // The counter goes 0, 4, 12, 20, 28, 36; the turnaround's four bars then end at 40, which
        // equals Bars.
        var bar = Intro(recipe, 0);
        bar = Theme(recipe, bar, ThemeLead, bells: false);
        bar = Chorus(recipe, bar);
        bar = Theme(recipe, bar, ThemeLeadVaried, bells: true);
        bar = Bridge(recipe, bar);
        Turnaround(recipe, bar);
        return recipe;
    }

    // Bells and a soft bass, the kit only ticking, and a snare roll into the theme.
    private static int Intro(SoundRecipe recipe, int bar)
    {
        string[] chords = ["C", "Am", "F", "G"];
        Bells(recipe, bar, chords);
        Bass(recipe, bar, chords, chord => $"{chord.Root}:2 {chord.Fifth}:2", 0.8f);
        Stabs(recipe, bar, chords, "- - - X", stab with { Volume = 0.07f });
        Drums(recipe, bar, IntroBars - 1, kick: "x...x...", snare: "........", hat: ".o.o.o.o");
        // Drums repeats one pattern over its whole span, so a closing fill needs a call of its
        // own: bars 0 to 2 get the plain beat and bar 3 the roll.
        Drums(recipe, bar + IntroBars - 1, 1, kick: "x...x...", snare: "....oxox", hat: ".o.o....");
        return bar + IntroBars;
    }

    private static int Theme(SoundRecipe recipe, int bar, string lead, bool bells)
    {
        recipe.Add(DrumKit.Crash(bar * Bar, 0.07f));
        Lead(recipe, bar, ThemeBars, lead, whistle, whistleBody);
        // For C this gives C3 G2 C3 G2 without bells and C3 G2 C3 E3 with them, the third
        // replacing the last fifth.
        Bass(recipe, bar, themeChords, chord => $"{chord.Root} {chord.Fifth} {chord.Root} {(bells ? chord.Third : chord.Fifth)}", 0.7f);
        Stabs(recipe, bar, themeChords, "-:1/2 X:1/2 -:1/2 X:1/2 -:1/2 X:1/2 -:1/2 X:1/2", stab);
        if (bells)
        {
            Bells(recipe, bar, themeChords);
        }
        Drums(recipe, bar, ThemeBars - 1, kick: "x...x...", snare: "..x...x.", hat: bells ? "ooxoooxo" : ".o.o.o.o");
        Drums(recipe, bar + ThemeBars - 1, 1, kick: "x...x...", snare: "..x...xx", hat: ".o.o.o..");
        return bar + ThemeBars;
    }

    // Brighter and busier: an ocarina lead, octave-jumping bass, a skipping stab and a pushed kick.
    private static int Chorus(SoundRecipe recipe, int bar)
    {
        recipe.Add(DrumKit.Crash(bar * Bar, 0.08f));
        Lead(recipe, bar, ChorusBars, ChorusLead, ocarina, whistleBody with { Volume = 0.05f });
        Bass(recipe, bar, chorusChords, chord => $"{chord.Root}:1/2 {chord.Octave}:1/2 {chord.Fifth}:1/2 {chord.Octave}:1/2 {chord.Root}:1/2 {chord.Octave}:1/2 {chord.Fifth}:1/2 {chord.Third}:1/2", 0.75f);
        Stabs(recipe, bar, chorusChords, "X:1/2 -:1/2 X:1/2 X:1/2 -:1/2 X:1/2 -:1/2 X:1/2", stab with { Volume = 0.09f });
        Drums(recipe, bar, ChorusBars - 1, kick: "x..ox...", snare: "..x...x.", hat: "xoxoxoxo");
        AddLine(recipe, bar, ChorusBars - 1, ".......x", DrumKit.OpenHat, 0.05f);
        Drums(recipe, bar + ChorusBars - 1, 1, kick: "x..ox...", snare: "..x.oxxx", hat: "xoxo....");
        return bar + ChorusBars;
    }

    // Half time and held chords: a breather with a breathy flute before the turnaround.
    private static int Bridge(SoundRecipe recipe, int bar)
    {
        recipe.Add(DrumKit.Crash(bar * Bar, 0.06f));
        Lead(recipe, bar, BridgeBars, BridgeLead, flute, null);
        Bass(recipe, bar, bridgeChords, chord => $"{chord.Root}:2 {chord.Fifth}:3/2 {chord.Root}:1/2", 0.6f);
        Stabs(recipe, bar, bridgeChords, "X:4", pad);
        // The snare falls once, on step 4, which is the third beat, instead of on beats 2 and 4.
        // That halves the felt speed while the tempo stays the same.
        Drums(recipe, bar, BridgeBars - 1, kick: "x.......", snare: "....o...", hat: "o.o.o.o.");
        Drums(recipe, bar + BridgeBars - 1, 1, kick: "x.......", snare: "....oooo", hat: "o.o.....");
        return bar + BridgeBars;
    }

    // The theme's opening once more, then a walk up and a roll that lands on the intro's first beat.
    private static void Turnaround(SoundRecipe recipe, int bar)
    {
        string[] chords = ["C", "Am", "F", "G"];
        recipe.Add(DrumKit.Crash(bar * Bar, 0.07f));
        Lead(recipe, bar, TurnaroundBars, TurnaroundLead, whistle, whistleBody);
        // Only three chords go in, because the fourth bar's bass is the walk added next; passing
        // all four would sound both at once.
        Bass(recipe, bar, chords[..3], chord => $"{chord.Root} {chord.Fifth} {chord.Root} {chord.Fifth}", 0.7f);
        recipe.AddMelody("G2 B2 D3 F3", Tempo, bass, (bar + 3) * Bar, gate: 0.7f);
        Stabs(recipe, bar, chords, "-:1/2 X:1/2 -:1/2 X:1/2 -:1/2 X:1/2 -:1/2 X:1/2", stab);
        Drums(recipe, bar, TurnaroundBars - 1, kick: "x...x...", snare: "..x...x.", hat: ".o.o.o.o");
        // Sixteen characters instead of eight halve the step to a sixteenth, about 0.114 s, which
        // the snare roll needs. The kick still falls on beats 1 and 3.
        AddLine(recipe, bar + TurnaroundBars - 1, 1, "x.......x.......", DrumKit.Kick, 0.5f);
        AddLine(recipe, bar + TurnaroundBars - 1, 1, "....o.o.ooxoxxxx", DrumKit.Snare, 0.16f);
    }

    // A line that does not fill its section exactly would shift every section after it out of step.
    private static void Lead(SoundRecipe recipe, int bar, int bars, string line, SoundVoice voice, SoundVoice? body)
    {
        // AddMelody returns the time at which the line ends, to be compared with the section's
        // planned end. The 0.001 s margin absorbs float rounding and is far shorter than an eighth
        // note. An eight-bar line that is one beat short would be reported as 7.75 bars instead of
        // 8.
        var end = recipe.AddMelody(line, Tempo, voice, bar * Bar, gate: 0.85f);
        if (MathF.Abs(end - ((bar + bars) * Bar)) > 0.001f)
        {
            throw new InvalidOperationException($"The tune's line from bar {bar} lasts {(end - (bar * Bar)) / Bar:0.##} bars instead of {bars}");
        }
        if (body is not null)
        {
            // The second voice plays the same text 12 ms later, so the two attacks do not
            // coincide. It needs no length check of its own.
            recipe.AddMelody(line, Tempo, body, (bar * Bar) + 0.012f, gate: 0.85f);
        }
    }

    /// <summary>
    /// Calls the pattern once a bar with that bar's chord. Each bar starts from its own number, not
    /// from where the previous one ended, so a pattern's length cannot move the bars after it.
    /// </summary>
    private static void Bass(SoundRecipe recipe, int bar, string[] chords, Func<Chord, string> pattern, float gate)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            var line = pattern(ChordOf(chords[i]));
            recipe.AddMelody(line, Tempo, bass, (bar + i) * Bar, gate);
            recipe.AddMelody(line, Tempo, bassGrit, (bar + i) * Bar, gate * 0.85f);
        }
    }

    /// <summary>A rhythm of the bar's chord; X marks where it sounds.</summary>
    private static void Stabs(SoundRecipe recipe, int bar, string[] chords, string rhythm, SoundVoice voice)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            // The chord goes in as text before the line is parsed: for C, X:1/2 becomes
            // E4+G4+C5:1/2, so one length covers the whole chord.
            recipe.AddMelody(rhythm.Replace("X", ChordOf(chords[i]).Stab), Tempo, voice, (bar + i) * Bar, gate: 0.8f);
        }
    }

    // A music box: the chord broken upward an octave above the stabs, in eighths.
    private static void Bells(SoundRecipe recipe, int bar, string[] chords)
    {
        for (var i = 0; i < chords.Length; i++)
        {
            // Needs a stab voicing of three notes. For C the eighths come out as E5 G5 C6 G5 E5 G5
            // C6 C7, the last one raised by two octaves instead of one.
            var notes = ChordOf(chords[i]).Stab.Split('+');
            var line = $"{Up(notes[0])}:1/2 {Up(notes[1])}:1/2 {Up(notes[2])}:1/2 {Up(notes[1])}:1/2 " +
                $"{Up(notes[0])}:1/2 {Up(notes[1])}:1/2 {Up(notes[2])}:1/2 {Up(notes[2], 2)}:1/2";
            recipe.AddMelody(line, Tempo, bell, (bar + i) * Bar, gate: 1.2f);
        }
    }

    private static void Drums(SoundRecipe recipe, int bar, int bars, string kick, string snare, string hat)
    {
        AddLine(recipe, bar, bars, kick, DrumKit.Kick, 0.5f);
        AddLine(recipe, bar, bars, snare, DrumKit.Snare, 0.16f);
        AddLine(recipe, bar, bars, hat, DrumKit.HiHat, 0.06f);
    }

    /// <summary>One drum over <paramref name="bars"/> bars from a grid of steps a bar: x full, o soft, . silent.</summary>
    private static void AddLine(SoundRecipe recipe, int bar, int bars, string grid, Func<float, float, SoundVoice> drum, float volume)
    {
        // The grid's length sets the resolution: 8 characters step by eighths, about 0.227 s. Step
        // 7 of bar 12 then starts at 12 * 1.818 + 7 * 0.227, about 23.41 s.
        var step = Bar / grid.Length;
        for (var b = 0; b < bars; b++)
        {
            for (var i = 0; i < grid.Length; i++)
            {
                var level = grid[i] switch
                {
                    'x' => volume,
                    'o' => volume * 0.55f,
                    _ => 0f,
                };
                if (level > 0f)
                {
                    recipe.Add(drum(((bar + b) * Bar) + (i * step), level));
                }
            }
        }
    }

    /// <summary>
    /// Reads the last character as a one-digit octave and keeps what stands before it, so F#4
    /// becomes F#5.
    /// </summary>
    private static string Up(string note, int octaves = 1) => string.Concat(note.AsSpan(0, note.Length - 1), (note[^1] - '0' + octaves).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The voicings are inverted so that the stabs stay between D4 and C5 and move in small steps.
    /// G7 differs from G only in its stab, which has F4 for G4. The fifth is not always above the
    /// root: C pairs C3 with G2.
    /// </summary>
    private static Chord ChordOf(string name) => name switch
    {
        "C" => new("E4+G4+C5", "C3", "G2", "C4", "E3"),
        "Am" => new("E4+A4+C5", "A2", "E3", "A3", "C3"),
        "F" => new("F4+A4+C5", "F2", "C3", "F3", "A2"),
        "G" => new("D4+G4+B4", "G2", "D3", "G3", "B2"),
        "G7" => new("D4+F4+B4", "G2", "D3", "G3", "B2"),
        "Em" => new("E4+G4+B4", "E2", "B2", "E3", "G2"),
        "Dm" => new("D4+F4+A4", "D2", "A2", "D3", "F2"),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Not a chord of the tune"),
    };

    /// <summary>A chord as the stab voicing and the bass's root, fifth, octave and third.</summary>
    private readonly record struct Chord(string Stab, string Root, string Fifth, string Octave, string Third);
}
