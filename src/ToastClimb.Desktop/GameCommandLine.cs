/*
 * Turns the argument array into a checked GameOptions and passes it to a callback, whose result
 * becomes the exit code. Invoke answers help and version requests itself, then Collect sorts the
 * arguments into a dictionary by option name, and Build converts each value with its own parser
 * and fills the options. The steps share one convention: a returned string is the problem to print
 * and null means success, with the value in an out parameter. The first problem ends the work, so
 * the callback never sees a partly checked set.
 */
using System.Globalization;
using System.Reflection;
using ToastClimb.Game.Content;
using ToastClimb.Game.Localization;
using ToastClimb.Platform.Common;

namespace ToastClimb.Desktop;

/// <summary>
/// The game's options. A bad value gets one line on stderr naming the option and exit code 2, before
/// anything starts; --help prints the list. Read by hand: a parsing library cost more start-up than the
/// rest of a short headless run's first frame.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// Differs from the host's own codes, 1 for a failure and 3 for a folder in use, so a caller
    /// can tell a mistyped command from a run that went wrong.
    /// </summary>
    public const int BadUsageExitCode = 2;
    /// <summary>
    /// Both limits are inclusive and apply to width and height separately; ParseSize also prints
    /// them in its message.
    /// </summary>
    private const int MinimumSide = 100;
    private const int MaximumSide = WindowSizeLimit.UnknownMonitorSide;
    private const string Summary = "Toast Climb: a slice of toast climbs an endless course, jumping from toasters it summons.";

    /// <summary>
    /// This table drives both the help text and what Collect accepts, but not what a value means. A
    /// new option that takes a value also needs an arm in Build's switch, and a new flag needs a
    /// ContainsKey there; without them it is accepted and then has no effect.
    /// </summary>
    private static readonly CommandLineOption[] options =
    [
        new("--frames", "N", "Quit after N frames."),
        new("--screenshot", "PATH", "Write a PNG of the last frame drawn to PATH."),
        new("--seed", "N", "Seed of the random generator, so a run can be replayed."),
        new("--data-dir", "DIR", "Folder for every file the game writes (preferences.json, log.txt). Default: the user's data folder."),
        new("--headless", null, "No window and no sound; frames run as fast as possible on a fixed 1/60 s clock."),
        new("--size", "WxH", $"Window size in pixels (default {GameOptions.DefaultWidth}x{GameOptions.DefaultHeight})."),
        new("--fullscreen", null, "Start in full screen (F11 or Alt+Enter toggles)."),
        new("--autoplay", null, "Let the bot play."),
        new("--seconds", "S", "Quit after S seconds of game time."),
        new("--debug-keys", null, "Keyboard tools for footage: Q zooms onto the toast, W toggles slow motion."),
        new("--debug", null, "The debug options panel (the Debug button in the corner) and P for a screenshot in DIR/Screenshots."),
        new("--benchmark", null, "In the window, uncapped, with the bot playing; prints frame-time figures as one line of JSON at exit."),
        new("--language", "NAME", "Show the game in this language instead of the system's: a name such as Spanish or a code such as es."),
        new(ServiceOptions.LatencyOption, "MS", "Every outside service answers after MS milliseconds."),
        new(ServiceOptions.FailuresOption, "RATE", "Chance from 0 to 1 that a call to an outside service fails."),
        new("-?, -h, --help", null, "Show help and usage information"),
        new("--version", null, "Show version information"),
    ];

    /// <summary>Parses <paramref name="args"/> and calls <paramref name="run"/> with the options, returning its exit code.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter error) => Invoke(args, run, Console.Out, error);

    /// <summary>As <see cref="Invoke(string[], Func{GameOptions, int}, TextWriter)"/>, with --help and --version written to <paramref name="output"/>.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter output, TextWriter error)
    {
        // Help is looked for before anything is parsed, so it wins over bad arguments and over
        // --version wherever it stands: "--frames abc --help" prints the list and returns 0.
        if (Array.Exists(args, arg => arg is "--help" or "-h" or "-?"))
        {
            WriteHelp(output);
            return 0;
        }
        if (Array.IndexOf(args, "--version") >= 0)
        {
            output.WriteLine(Version());
            return 0;
        }
        // Ordinal keys make option names case-sensitive, as Find is too, so "--Seed" is not
        // recognized.
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        GameOptions? parsed = null;
        // Build runs only when Collect found nothing wrong; otherwise parsed stays null and the
        // run is never started.
        var problem = Collect(args, given) ?? Build(given, out parsed);
        if (problem is not null || parsed is null)
        {
            error.WriteLine($"ToastClimb: {problem} (see --help)");
            return BadUsageExitCode;
        }
        return run(parsed);
    }

    /// <summary>Sorts the arguments by option (as "--name value" or "--name=value"); the first problem, if any.</summary>
    private static string? Collect(string[] args, Dictionary<string, string?> given)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Only the first equals sign splits, so "--data-dir=a=b" gives the name "--data-dir"
            // and the value "a=b". Arguments without the leading "--" are never split.
            var equals = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=', StringComparison.Ordinal) : -1;
            var name = equals > 0 ? arg[..equals] : arg;
            var option = Find(name);
            if (option is null)
            {
                return $"Unrecognized command or argument '{arg}'.";
            }
            string? value = null;
            if (equals > 0)
            {
                if (!option.TakesValue)
                {
                    return $"{name} takes no value, not '{arg[(equals + 1)..]}'.";
                }
                // "--frames=" yields an empty string here, not null, so the option counts as given
                // and its parser decides on the empty value.
                value = arg[(equals + 1)..];
            }
            else if (option.TakesValue)
            {
                // A following argument counts as missing only when it is exactly an option's name.
                // "--seed --headless" is therefore refused, while "--seed -5" passes because "-5"
                // names no option, which lets negative seeds through.
                if (i + 1 >= args.Length || Find(args[i + 1]) is not null)
                {
                    return $"Required argument missing for option: '{name}'.";
                }
                // Moves the index past the value, so the loop does not read it again as an option.
                value = args[++i];
            }
            // TryAdd fails on a name already present, so a repeated option is an error rather than
            // the last one winning; this holds for flags too.
            if (!given.TryAdd(name, value))
            {
                return $"{name} is given twice; give it once.";
            }
        }
        // Each flag is valid alone, so the pair can be judged only after the loop, whichever came
        // first.
        if (given.ContainsKey("--benchmark") && given.ContainsKey("--headless"))
        {
            return "--benchmark measures the window, so it cannot run with --headless";
        }
        return null;
    }

    /// <summary>
    /// Gives null for anything that is not an exact long name. The "--" test keeps out the combined
    /// help row, "-?, -h, --help", which is there for display and which Invoke handles by itself.
    /// </summary>
    private static CommandLineOption? Find(string name) =>
        name.StartsWith('-') ? Array.Find(options, option => option.Name == name && option.Name.StartsWith("--", StringComparison.Ordinal)) : null;

    /// <summary>Checks each value given and fills the options; the first bad value's message, if any.</summary>
    private static string? Build(Dictionary<string, string?> given, out GameOptions? parsed)
    {
        // Stays null until every value has passed, so a failed Build hands back no options.
        parsed = null;
        int? frames = null;
        int? seed = null;
        double? seconds = null;
        string? screenshot = null;
        string? dataDirectory = null;
        string? language = null;
        (int Width, int Height)? size = null;
        TimeSpan? latency = null;
        double? failureRate = null;
        foreach (var (name, token) in given)
        {
            // Flags carry null and fall to the switch's default arm; only their presence matters,
            // and it is read further down.
            var value = token ?? "";
            var problem = name switch
            {
                "--frames" => ParsePositiveInt(value, name, out frames),
                "--seed" => ParseSeed(value, out seed),
                "--seconds" => ParseSeconds(value, out seconds),
                "--screenshot" => ParseScreenshot(value, out screenshot),
                "--data-dir" => ParseDataDirectory(value, out dataDirectory),
                "--size" => ParseSize(value, out size),
                "--language" => ParseLanguage(value, out language),
                ServiceOptions.LatencyOption => Checked(ServiceOptions.ParseLatency(value), out latency),
                ServiceOptions.FailuresOption => Checked(ServiceOptions.ParseFailureRate(value), out failureRate),
                _ => null,
            };
            if (problem is not null)
            {
                return problem;
            }
        }
        var benchmark = given.ContainsKey("--benchmark");
        // Options left out stay null or take their defaults here. SizeGiven is kept apart from the
        // numbers because "--size 540x960" equals the default size yet still counts as chosen.
        parsed = new GameOptions
        {
            Frames = frames,
            ScreenshotPath = screenshot,
            Seed = seed,
            DataDirectory = dataDirectory ?? DataFolder.Default(),
            Headless = given.ContainsKey("--headless"),
            Width = size?.Width ?? GameOptions.DefaultWidth,
            Height = size?.Height ?? GameOptions.DefaultHeight,
            SizeGiven = size is not null,
            Fullscreen = given.ContainsKey("--fullscreen"),
            Autoplay = given.ContainsKey("--autoplay") || benchmark,
            Benchmark = benchmark,
            DebugKeys = given.ContainsKey("--debug-keys"),
            Debug = given.ContainsKey("--debug"),
            Seconds = seconds,
            Language = language,
            ServiceLatency = latency,
            ServiceFailureRate = failureRate,
        };
        return null;
    }

    private static void WriteHelp(TextWriter output)
    {
        // A first pass finds the longest left column, so the second can pad each row and line the
        // descriptions up.
        var width = 0;
        foreach (var option in options)
        {
            width = Math.Max(width, option.Usage.Length);
        }
        output.WriteLine("Description:");
        output.WriteLine($"  {Summary}");
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine("  ToastClimb [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        foreach (var option in options)
        {
            output.WriteLine($"  {option.Usage.PadRight(width)}  {option.Description}");
        }
        output.WriteLine();
    }

    /// <summary>
    /// Cuts build metadata from the assembly's informational version, so "1.2.0+abc" prints as
    /// "1.2.0". Without the attribute the result is empty.
    /// </summary>
    private static string Version()
    {
        var version = typeof(GameCommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
        var build = version.IndexOf('+', StringComparison.Ordinal);
        return build >= 0 ? version[..build] : version;
    }

    /// <summary>
    /// Adapts a ParsedOption to the convention used here. The struct constraint makes T? a
    /// Nullable, so an invalid value becomes null rather than zero. The error is passed on
    /// untouched, and Build refuses the option whenever it is not null.
    /// </summary>
    private static string? Checked<T>(ParsedOption<T> parsed, out T? value)
        where T : struct
    {
        value = parsed.IsValid ? parsed.Value : null;
        return parsed.Error;
    }

    /// <summary>
    /// TryParse also fails on overflow, so "3000000000" gets the same message as "abc" or "0".
    /// </summary>
    private static string? ParsePositiveInt(string token, string name, out int? value)
    {
        value = null;
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number <= 0)
        {
            return $"{name} needs a whole number of at least 1, not '{token}'";
        }
        value = number;
        return null;
    }

    /// <summary>
    /// Zero and negative seeds are allowed; only text that does not fit an int is refused.
    /// </summary>
    private static string? ParseSeed(string token, out int? value)
    {
        value = null;
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return $"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{token}'";
        }
        value = number;
        return null;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every system and refuses "1,5"; "1e3" means 1000.
    /// The finite test is needed because "NaN" and "Infinity" parse successfully, and NaN would
    /// also slip past the comparison with zero.
    /// </summary>
    private static string? ParseSeconds(string token, out double? value)
    {
        value = null;
        if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number) || number <= 0)
        {
            return $"--seconds needs a number of seconds above 0, not '{token}'";
        }
        value = number;
        return null;
    }

    /// <summary>
    /// NumberStyles.None permits digits alone, so "+640x480" and "640 x 480" fail, and "640x480x2"
    /// fails on its three parts. The value is set only when both sides pass.
    /// </summary>
    private static string? ParseSize(string token, out (int Width, int Height)? value)
    {
        value = null;
        var parts = token.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide)
        {
            value = (width, height);
            return null;
        }
        return $"--size needs WIDTHxHEIGHT in pixels, each from {MinimumSide} to {MaximumSide} (like 540x960), not '{token}'";
    }

    /// <summary>
    /// A language of the shipped translation table, by name or code. A table that cannot be read is left to
    /// the content check at start, which names what is broken.
    /// </summary>
    private static string? ParseLanguage(string token, out string? value)
    {
        // Set before loading, so that an unreadable table lets the text through unchecked instead
        // of blaming the option.
        value = token;
        TranslationTable table;
        try
        {
            table = TranslationTableLoader.LoadDefault([]);
        }
        catch (ContentException)
        {
            return null;
        }
        if (table.FindLanguage(token) is { } found)
        {
            // The table's own name replaces what was typed, so a code such as "es" reaches the
            // game as the language's name.
            value = found.Name;
            return null;
        }
        value = null;
        return $"--language needs one of {table.DescribeLanguages()}, not '{token}'";
    }

    /// <summary>
    /// Refuses an existing folder even if its name ends in .png. The path is made absolute now, so
    /// a later change of working directory cannot move the picture.
    /// </summary>
    private static string? ParseScreenshot(string token, out string? value)
    {
        value = null;
        if (token.Length == 0 || !token.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(token))
        {
            return $"--screenshot needs the path of a .png file, not '{token}'";
        }
        try
        {
            value = Path.GetFullPath(token);
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: '{token}' is not a usable path ({exception.Message})";
        }
    }

    /// <summary>
    /// The folder need not exist yet, since the host creates it, but an existing file of that name
    /// is refused. The result is a full path, as GameOptions promises.
    /// </summary>
    private static string? ParseDataDirectory(string token, out string? value)
    {
        value = null;
        try
        {
            var full = Path.GetFullPath(token);
            if (token.Length == 0 || File.Exists(full))
            {
                return $"--data-dir needs a folder, and '{token}' is {(token.Length == 0 ? "empty" : "a file")}";
            }
            value = full;
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--data-dir: '{token}' is not a usable path ({exception.Message})";
        }
    }
}
