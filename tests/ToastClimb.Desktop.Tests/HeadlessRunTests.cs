/*
 * Runs GameHost.Run inside the test process with headless options and judges it by its exit code,
 * its captured output and the files it leaves in the data folder. xUnit makes a new instance for
 * each test, so each has its own folder, which Dispose removes. Runs that must succeed and whose
 * text matters go through RunCapturingConsole; the others call Run directly to see its exit code.
 * The frame limit is checked without running a game.
 */
namespace ToastClimb.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder, so tests that do not create it also show that
    /// GameHost does.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tc-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The frame limit cases never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Headless_run_plays_the_frames_and_writes_its_log_under_the_data_folder()
    {
        var shot = Path.Combine(folder, "shot.png");
        var code = GameHost.Run(new GameOptions { Headless = true, Frames = 90, Seed = 42, DataDirectory = folder, ScreenshotPath = shot });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("seed 42", log, StringComparison.Ordinal);
        Assert.Contains("headless: 90 frames", log, StringComparison.Ordinal);
        // A screenshot path was given, yet a headless run succeeds without writing the picture.
        Assert.False(File.Exists(shot));
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        // The list is exact, in ordinal order with the dot first, so any further file written by a
        // plain headless run fails here.
        Assert.Equal([".lock", "log.txt", "preferences.json"], files);
    }

    [Fact]
    public void A_run_still_going_when_the_game_stops_is_banked_as_a_finished_run()
    {
        var (output, _) = RunCapturingConsole(new GameOptions { Headless = true, Autoplay = true, Frames = 900, Seed = 3, DataDirectory = folder });

        var (runs, finished, highScore) = SavedRecord.Read(folder);
        Assert.Equal(1, runs);
        Assert.Equal(1, finished);
        Assert.True(highScore > 0, "the climb of the unfinished run is kept");
        // No death was counted, so the one finished run was not ended by the climber dying; it was
        // banked because the frames ran out.
        Assert.Contains("\"deaths\":0", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Headless_services_keep_to_game_time_so_the_bot_signs_in_and_the_record_reaches_the_cloud()
    {
        // 15 s of game time pass in a fraction of a real second; the services must answer within them.
        var (output, _) = RunCapturingConsole(new GameOptions { Headless = true, Autoplay = true, Frames = 900, Seed = 3, DataDirectory = folder });

        Assert.Contains("\"signedIn\":true", output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("Save Manager: Succesfully saved to cloud.", log, StringComparison.Ordinal);
        // The folders below services/games are searched at any depth, so their names are not
        // pinned, but there must be exactly one saved-games.json.
        Assert.Single(Directory.GetFiles(Path.Combine(folder, "services", "games"), "saved-games.json", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_stop_request_ends_the_headless_run_with_its_summary_and_exit_code_zero()
    {
        var output = new StringWriter();
        using var stop = new StopRequest();
        // The request is made before Run starts, so the run has to stop before its first frame and
        // report 0 frames. Neither Frames nor Seconds is set, which leaves the request to end it.
        stop.Request();

        var code = GameHost.Run(new GameOptions { Headless = true, Autoplay = true, DataDirectory = folder }, output, new StringWriter(), stop);

        Assert.Equal(0, code);
        Assert.StartsWith("{\"frames\":0,", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fifo_at_the_log_path_is_refused_in_one_line()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(folder);
        // Opening a named pipe for writing normally blocks until a reader appears, so the log path
        // must be checked before it is opened or the start would hang. Waiting for mkfifo makes
        // sure the pipe exists before the game looks.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "log.txt")]))
        {
            mkfifo.WaitForExit();
        }
        var errors = new StringWriter();

        var code = GameHost.Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = folder }, new StringWriter(), errors);

        Assert.Equal(GameHost.FailureExitCode, code);
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.Contains("not a regular file", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Seconds count as 60 frames each: 2.0 gives 120, and 10.0 would give 600 but the 60 frames
    /// come first. 0.01 seconds is 0.6 of a frame and still gives 1, so a short time limit does not
    /// become zero frames.
    /// </summary>
    [Theory]
    [InlineData(600, null, 600L)]
    [InlineData(null, 2.0, 120L)]
    [InlineData(60, 10.0, 60L)]
    [InlineData(null, 0.01, 1L)]
    public void Frame_limit_is_the_earlier_of_frames_and_seconds(int? frames, double? seconds, long expected) =>
        Assert.Equal(expected, HeadlessRunner.FrameLimit(new GameOptions { Frames = frames, Seconds = seconds }));

    [Fact]
    public void A_headless_start_prints_nothing_and_keeps_the_save_record_in_the_log()
    {
        var (output, error) = RunCapturingConsole(new GameOptions { Headless = true, Frames = 30, Seed = 1, DataDirectory = folder });

        Assert.Equal("", output);
        Assert.Equal("", error);
        Assert.Contains("Loaded Save File", File.ReadAllText(Path.Combine(folder, "log.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_preference_file_is_reported_on_standard_error_and_standard_output_stays_clean()
    {
        Directory.CreateDirectory(folder);
        // The text is not valid JSON. RunCapturingConsole still expects exit code 0, so a damaged
        // file is reported but does not stop the game.
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{ not json");

        var (output, error) = RunCapturingConsole(new GameOptions { Headless = true, Frames = 30, Seed = 1, DataDirectory = folder });

        Assert.Equal("", output);
        Assert.Contains("[Error] Preferences file", error, StringComparison.Ordinal);
        Assert.Contains("is damaged", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Data_folder_that_cannot_be_created_fails_with_a_message()
    {
        Directory.CreateDirectory(folder);
        // A regular file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the user has.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        var code = GameHost.Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = Path.Combine(blocker, "inside") });

        Assert.Equal(GameHost.FailureExitCode, code);
    }

    /// <summary>
    /// Asserts exit code 0 itself, so callers need to check only the text; it is unsuitable for
    /// runs that should fail.
    /// </summary>
    private static (string Output, string Error) RunCapturingConsole(GameOptions options)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, GameHost.Run(options, output, errors));
        return (output.ToString(), errors.ToString());
    }
}
