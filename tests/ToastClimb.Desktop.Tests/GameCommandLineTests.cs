/*
 * Checks how GameCommandLine.Invoke turns an argument array into game options, an exit code and
 * error text. Nearly all tests go through Parse, which hands Invoke a callback that records the
 * options in place of starting the game, so null options mean the game would not have started. The
 * help test calls Invoke itself, because it needs the standard output writer and a callback that
 * throws. The tests share no state, and the one temporary file used is deleted by the test that
 * makes it.
 */
namespace ToastClimb.Desktop.Tests;

public sealed class GameCommandLineTests
{
    /// <summary>
    /// Runs the command line with a recording callback. Options stays null when Invoke returns
    /// without calling back, which is how a refused command line is told from an accepted one. The
    /// callback returns 0, so a nonzero Code comes from Invoke itself.
    /// </summary>
    private static (int Code, GameOptions? Options, string Error) Parse(params string[] args)
    {
        GameOptions? seen = null;
        var error = new StringWriter();
        var code = GameCommandLine.Invoke(args, options =>
        {
            seen = options;
            return 0;
        }, error);
        return (code, seen, error.ToString());
    }

    /// <summary>
    /// Each row pairs an option with a value that either cannot be read (540x, many, 1.5 for a
    /// whole number) or reads well but is out of range (540x8193, 60001, -0.1). Zero frames is
    /// refused as well, so an accepted frame count is at least 1.
    /// </summary>
    [Theory]
    [InlineData("--size", "12")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "99x960")]
    [InlineData("--size", "540x8193")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot", "picture.jpg")]
    [InlineData("--service-latency", "-5")]
    [InlineData("--service-latency", "fast")]
    [InlineData("--service-latency", "60001")]
    [InlineData("--service-failures", "1.5")]
    [InlineData("--service-failures", "-0.1")]
    [InlineData("--service-failures", "often")]
    public void Bad_value_gets_one_line_naming_the_option_and_exit_code_two(string option, string value)
    {
        var (code, options, error) = Parse(option, value);

        Assert.Equal(GameCommandLine.BadUsageExitCode, code);
        Assert.Null(options);
        Assert.Contains(option, error, StringComparison.Ordinal);
        // TrimEnd drops the closing line break first; without it, Split would return an extra
        // empty piece and a correct one-line message would count as two.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    /// <summary>
    /// Both columns of the language table are accepted in any case: DE finds German by its code and
    /// portuguese finds Portuguese by its name. The options hold the table's own spelling, not what
    /// was typed.
    /// </summary>
    [Theory]
    [InlineData("Spanish", "Spanish")]
    [InlineData("es", "Spanish")]
    [InlineData("DE", "German")]
    [InlineData("portuguese", "Portuguese")]
    public void Language_takes_a_name_or_code_of_the_table(string value, string language)
    {
        var (code, options, _) = Parse("--language", value);

        Assert.Equal(0, code);
        Assert.Equal(language, options!.Language);
        // With no --language the value stays null, so later code can tell that no language was
        // chosen from an explicit choice.
        Assert.Null(Parse().Options!.Language);
    }

    /// <summary>
    /// The match is on a whole name or code: en-US is refused although en alone is listed, so a
    /// region suffix is not stripped.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("")]
    [InlineData("en-US")]
    public void Unknown_language_exits_two_naming_the_option_and_listing_the_languages(string value)
    {
        var (code, options, error) = Parse("--language", value);

        Assert.Equal(GameCommandLine.BadUsageExitCode, code);
        Assert.Null(options);
        Assert.Contains("--language", error, StringComparison.Ordinal);
        // Pins the table's order and the "Name (code)" layout of the message, so adding, renaming
        // or reordering a language means changing this text too.
        Assert.Contains("English (en), Spanish (es), French (fr), German (de), Portuguese (pt)", error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void Unknown_option_and_data_dir_that_is_a_file_are_bad_usage()
    {
        Assert.Equal(2, Parse("--wobble").Code);
        // GetTempFileName also creates the file, so the path names an existing regular file where
        // a folder is wanted. The finally block removes it even when an assertion fails.
        var file = Path.GetTempFileName();
        try
        {
            var (code, _, error) = Parse("--data-dir", file);
            Assert.Equal(2, code);
            Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Every_option_reaches_the_game_options()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tc-options");
        // Gives every kind of value in one call, including a relative screenshot path and a seed
        // that begins with a minus.
        var (code, options, _) = Parse("--frames", "120", "--screenshot", "out/shot.png", "--seed", "-7", "--data-dir", folder,
            "--headless", "--size", "720x1280", "--fullscreen", "--autoplay", "--seconds", "2.5", "--debug",
            "--service-latency", "800", "--service-failures", "0.3");

        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal(120, options.Frames);
        // A relative path comes out absolute, resolved against the current directory just as
        // GetFullPath does here.
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal(-7, options.Seed);
        Assert.Equal(Path.GetFullPath(folder), options.DataDirectory);
        // No option sets the preferences path; it follows from the data directory, so moving the
        // folder moves the preferences with it.
        Assert.Equal(Path.Combine(Path.GetFullPath(folder), "preferences.json"), options.PreferencesPath);
        Assert.True(options.Headless && options.Fullscreen && options.Autoplay && options.Debug);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.True(options.SizeGiven);
        Assert.Equal(2.5, options.Seconds);
        // The latency is given as whole milliseconds and stored as a TimeSpan, so 800 becomes 0.8
        // seconds.
        Assert.Equal(TimeSpan.FromMilliseconds(800), options.ServiceLatency);
        Assert.Equal(0.3, options.ServiceFailureRate);
    }

    [Fact]
    public void Defaults_are_a_portrait_window_in_the_users_data_folder()
    {
        var (code, options, _) = Parse();

        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal((540, 960), (options.Width, options.Height));
        // SizeGiven separates the default size from one that was asked for; Width and Height alone
        // could not, since a user may type 540x960.
        Assert.False(options.SizeGiven);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Null(options.Seed);
        Assert.Null(options.ServiceLatency);
        Assert.Null(options.ServiceFailureRate);
        // Only the end of the path is compared, because what comes before it depends on the user
        // and the machine.
        Assert.EndsWith(DataFolder.AppFolderName, options.DataDirectory, StringComparison.Ordinal);
    }

    [Fact]
    public void Benchmark_lets_the_bot_play_in_the_window_and_refuses_headless()
    {
        // Autoplay is expected although --autoplay is not passed: --benchmark switches it on.
        var (code, options, _) = Parse("--benchmark", "--seconds", "10");
        Assert.Equal(0, code);
        Assert.True(options is { Benchmark: true, Autoplay: true, Headless: false });

        // Each of these options is accepted by itself; it is the combination that is refused, and
        // the message has to name --benchmark.
        var (refused, none, error) = Parse("--benchmark", "--headless");
        Assert.Equal(GameCommandLine.BadUsageExitCode, refused);
        Assert.Null(none);
        Assert.Contains("--benchmark", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_with_its_value_and_does_not_start_the_game()
    {
        var output = new StringWriter();
        // The seed is not a number and would be refused by itself, so exit code 0 shows that
        // --help wins even over a bad value standing before it. The throwing callback fails the
        // test if the game is started.
        var code = GameCommandLine.Invoke(["--seed", "bad", "--help"], _ => throw new InvalidOperationException("the game started"), output, new StringWriter());

        Assert.Equal(0, code);
        var help = output.ToString();
        Assert.Contains("--frames <N>", help, StringComparison.Ordinal);
        Assert.Contains("--service-failures <RATE>", help, StringComparison.Ordinal);
        Assert.Contains("--headless ", help, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are, in order: a value missing at the end, an option standing where a value belongs
    /// and not swallowed as one, an option given twice, a value given to a flag, and a word that
    /// belongs to no option.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "--headless")]
    [InlineData("--frames", "3", "--frames", "4")]
    [InlineData("--headless=yes")]
    [InlineData("extra")]
    public void A_missing_repeated_or_stray_value_is_bad_usage_in_one_line(params string[] args)
    {
        var (code, options, error) = Parse(args);

        Assert.Equal(GameCommandLine.BadUsageExitCode, code);
        Assert.Null(options);
        // The error must name the option without its value, so --headless=yes is cut at the equals
        // sign to --headless; arguments without one stay whole.
        Assert.Contains(args[0].Split('=')[0], error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void A_value_may_follow_an_equals_sign_or_begin_with_a_minus()
    {
        // -7 is taken as the seed's value, while --headless after --frames is not taken as a value
        // in the test above, so a leading minus does not by itself make an argument an option.
        var (code, options, _) = Parse("--frames=30", "--seed", "-7", "--headless");

        Assert.Equal(0, code);
        Assert.Equal((30, -7, true), (options!.Frames, options.Seed, options.Headless));
    }
}
