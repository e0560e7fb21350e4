using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using ToastClimb.Game.Content;
using ToastClimb.Game.Localization;
using ToastClimb.Platform.Common;

namespace ToastClimb.Desktop;

/// <summary>
/// The game's options. A bad value gets one line on stderr naming the option and exit code 2, before
/// anything starts; --help prints the list.
/// </summary>
public static class GameCommandLine
{
    public const int BadUsageExitCode = 2;
    private const int MinimumSide = 100;
    private const int MaximumSide = WindowSizeLimit.UnknownMonitorSide;

    /// <summary>Parses <paramref name="args"/> and calls <paramref name="run"/> with the options, returning its exit code.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter error)
    {
        var frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames.",
            HelpName = "N",
            CustomParser = result => ParsePositiveInt(result, "--frames"),
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write a PNG of the last frame drawn to PATH.",
            HelpName = "PATH",
            CustomParser = ParseScreenshot,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the random generator, so a run can be replayed.",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for every file the game writes (preferences.json, log.txt). Default: the user's data folder.",
            HelpName = "DIR",
            CustomParser = ParseDataDirectory,
        };
        var headless = new Option<bool>("--headless")
        {
            Description = "No window and no sound; frames run as fast as possible on a fixed 1/60 s clock.",
        };
        var size = new Option<(int Width, int Height)?>("--size")
        {
            Description = $"Window size in pixels (default {GameOptions.DefaultWidth}x{GameOptions.DefaultHeight}).",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 or Alt+Enter toggles)." };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Keyboard tools for footage: Q zooms onto the toast, W toggles slow motion." };
        var debug = new Option<bool>("--debug") { Description = "The debug options panel (the Debug button in the corner) and P for a screenshot in DIR/Screenshots." };
        var seconds = new Option<double?>("--seconds")
        {
            Description = "Quit after S seconds of game time.",
            HelpName = "S",
            CustomParser = ParseSeconds,
        };

        var benchmark = new Option<bool>("--benchmark")
        {
            Description = "In the window, uncapped, with the bot playing; prints frame-time figures as one line of JSON at exit.",
        };

        var language = new Option<string?>("--language")
        {
            Description = "Show the game in this language instead of the system's: a name such as Spanish or a code such as es.",
            HelpName = "NAME",
            CustomParser = ParseLanguage,
        };

        var serviceLatency = new Option<TimeSpan?>(ServiceOptions.LatencyOption)
        {
            Description = "Every outside service answers after MS milliseconds.",
            HelpName = "MS",
            CustomParser = result => Checked(ServiceOptions.ParseLatency(Token(result)), result),
        };
        var serviceFailures = new Option<double?>(ServiceOptions.FailuresOption)
        {
            Description = "Chance from 0 to 1 that a call to an outside service fails.",
            HelpName = "RATE",
            CustomParser = result => Checked(ServiceOptions.ParseFailureRate(Token(result)), result),
        };

        var root = new RootCommand("Toast Climb: a slice of toast climbs an endless course, jumping from toasters it summons.")
        {
            frames, screenshot, seed, dataDir, headless, size, fullscreen, autoplay, seconds, debugKeys, debug, benchmark, language,
            serviceLatency, serviceFailures,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(benchmark) && result.GetValue(headless))
            {
                result.AddError("--benchmark measures the window, so it cannot run with --headless");
            }
        });
        root.SetAction(parsed =>
        {
            var chosenSize = parsed.GetValue(size);
            var options = new GameOptions
            {
                Frames = parsed.GetValue(frames),
                ScreenshotPath = parsed.GetValue(screenshot),
                Seed = parsed.GetValue(seed),
                DataDirectory = parsed.GetValue(dataDir) ?? DataFolder.Default(),
                Headless = parsed.GetValue(headless),
                Width = chosenSize?.Width ?? GameOptions.DefaultWidth,
                Height = chosenSize?.Height ?? GameOptions.DefaultHeight,
                SizeGiven = chosenSize is not null,
                Fullscreen = parsed.GetValue(fullscreen),
                Autoplay = parsed.GetValue(autoplay) || parsed.GetValue(benchmark),
                Benchmark = parsed.GetValue(benchmark),
                DebugKeys = parsed.GetValue(debugKeys),
                Debug = parsed.GetValue(debug),
                Seconds = parsed.GetValue(seconds),
                Language = parsed.GetValue(language),
                ServiceLatency = parsed.GetValue(serviceLatency),
                ServiceFailureRate = parsed.GetValue(serviceFailures),
            };
            return run(options);
        });

        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"ToastClimb: {result.Errors[0].Message} (see --help)");
            return BadUsageExitCode;
        }
        return result.Invoke();
    }

    private static string Token(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : "";

    private static T? Checked<T>(ParsedOption<T> parsed, ArgumentResult result)
        where T : struct
    {
        if (!parsed.IsValid)
        {
            result.AddError(parsed.Error!);
            return null;
        }
        return parsed.Value;
    }

    private static int? ParsePositiveInt(ArgumentResult result, string name)
    {
        var token = Token(result);
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= 0)
        {
            result.AddError($"{name} needs a whole number of at least 1, not '{token}'");
            return null;
        }
        return value;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        var token = Token(result);
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            result.AddError($"--seed needs a whole number between {int.MinValue} and {int.MaxValue}, not '{token}'");
            return null;
        }
        return value;
    }

    private static double? ParseSeconds(ArgumentResult result)
    {
        var token = Token(result);
        if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value <= 0)
        {
            result.AddError($"--seconds needs a number of seconds above 0, not '{token}'");
            return null;
        }
        return value;
    }

    private static (int Width, int Height)? ParseSize(ArgumentResult result)
    {
        var token = Token(result);
        var parts = token.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinimumSide and <= MaximumSide
            && height is >= MinimumSide and <= MaximumSide)
        {
            return (width, height);
        }
        result.AddError($"--size needs WIDTHxHEIGHT in pixels, each from {MinimumSide} to {MaximumSide} (like 540x960), not '{token}'");
        return null;
    }

    /// <summary>
    /// A language of the shipped translation table, by name or code. A table that cannot be read is left to
    /// the content check at start, which names what is broken.
    /// </summary>
    private static string? ParseLanguage(ArgumentResult result)
    {
        var token = Token(result);
        TranslationTable table;
        try
        {
            table = TranslationTableLoader.LoadDefault([]);
        }
        catch (ContentException)
        {
            return token;
        }
        if (table.FindLanguage(token) is { } found)
        {
            return found.Name;
        }
        result.AddError($"--language needs one of {table.DescribeLanguages()}, not '{token}'");
        return null;
    }

    private static string? ParseScreenshot(ArgumentResult result)
    {
        var token = Token(result);
        if (token.Length == 0 || !token.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(token))
        {
            result.AddError($"--screenshot needs the path of a .png file, not '{token}'");
            return null;
        }
        try
        {
            return Path.GetFullPath(token);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--screenshot: '{token}' is not a usable path ({exception.Message})");
            return null;
        }
    }

    private static string? ParseDataDirectory(ArgumentResult result)
    {
        var token = Token(result);
        try
        {
            var full = Path.GetFullPath(token);
            if (token.Length == 0 || File.Exists(full))
            {
                result.AddError($"--data-dir needs a folder, and '{token}' is {(token.Length == 0 ? "empty" : "a file")}");
                return null;
            }
            return full;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            result.AddError($"--data-dir: '{token}' is not a usable path ({exception.Message})");
            return null;
        }
    }
}
