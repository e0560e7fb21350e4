/*
 * Starts the ToastClimb executable on a temporary data folder and waits until its log shows a run.
 * A second game is then started in the test's own process on the same folder and must be refused,
 * after which SIGTERM ends the first. The order matters: the refusal needs the first game alive,
 * and the saved record is read only after it has exited.
 */
using System.Diagnostics;

namespace ToastClimb.Desktop.Tests;

/// <summary>The built game as a real process: what another process and the system's signals see.</summary>
public sealed class GameProcessTests : IDisposable
{
    /// <summary>
    /// Limits the wait for the log line and the wait for the exit separately, so the two together
    /// may take up to two minutes.
    /// </summary>
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(60);
    private readonly string folder = Directory.CreateTempSubdirectory("tc-process-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_second_start_is_refused_while_a_game_runs_and_SIGTERM_ends_that_game_with_its_run_banked()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "ToastClimb");
        // Elsewhere than on Linux, or without the built executable beside the tests, the test
        // passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists(game))
        {
            return;
        }
        using var process = Process.Start(new ProcessStartInfo(game, ["--headless", "--autoplay", "--seed", "5", "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Both pipes are read from the start, because a full pipe that nobody reads would block
        // the game and keep it from exiting.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await WaitForLogLine("Setting up new Run Data");

            var secondErrors = new StringWriter();
            var secondCode = GameHost.Run(new GameOptions { Headless = true, Frames = 10, DataDirectory = folder }, new StringWriter(), secondErrors);
            Assert.Equal(GameHost.FolderInUseExitCode, secondCode);
            Assert.Contains("in use", secondErrors.ToString(), StringComparison.Ordinal);

            // Process.Kill would send SIGKILL on Linux, which a process cannot handle, so the kill
            // command delivers SIGTERM instead.
            using (var signal = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await signal.WaitForExitAsync();
            }
            using var timeout = new CancellationTokenSource(patience);
            await process.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            // Reached with a live process when an assertion failed or the wait timed out;
            // disposing a Process does not end it.
            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        Assert.Equal(0, process.ExitCode);
        Assert.StartsWith("{\"frames\":", await output, StringComparison.Ordinal);
        Assert.Equal("", await errors);
        var (runs, finished, _) = SavedRecord.Read(folder);
        Assert.True(runs >= 1, $"{runs} runs were started");
        // The run cut short by the signal must count as finished too, or finished would be one
        // less than runs.
        Assert.Equal(runs, finished);
    }

    private async Task WaitForLogLine(string line)
    {
        var path = Path.Combine(folder, "log.txt");
        var deadline = DateTime.UtcNow + patience;
        while (DateTime.UtcNow < deadline)
        {
            if (File.Exists(path))
            {
                // The game may still hold the log open for writing, so the reader has to share
                // write access.
                using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
                if ((await reader.ReadToEndAsync()).Contains(line, StringComparison.Ordinal))
                {
                    return;
                }
            }
            await Task.Delay(50);
        }
        Assert.Fail($"the game's log never showed \"{line}\" within {patience.TotalSeconds} s");
    }
}
