namespace ToastClimb.Desktop.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tc-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void HeadlessRunPlaysTheFramesAndWritesItsLogUnderTheDataFolder()
    {
        var shot = Path.Combine(folder, "shot.png");
        var code = GameHost.Run(new GameOptions { Headless = true, Frames = 90, Seed = 42, DataDirectory = folder, ScreenshotPath = shot });

        Assert.Equal(0, code);
        var log = File.ReadAllText(Path.Combine(folder, "log.txt"));
        Assert.Contains("seed 42", log, StringComparison.Ordinal);
        Assert.Contains("headless: 90 frames", log, StringComparison.Ordinal);
        Assert.False(File.Exists(shot));
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(["log.txt", "preferences.json"], files);
    }

    [Theory]
    [InlineData(600, null, 600L)]
    [InlineData(null, 2.0, 120L)]
    [InlineData(60, 10.0, 60L)]
    [InlineData(null, 0.01, 1L)]
    public void FrameLimitIsTheEarlierOfFramesAndSeconds(int? frames, double? seconds, long expected) =>
        Assert.Equal(expected, HeadlessRunner.FrameLimit(new GameOptions { Frames = frames, Seconds = seconds }));

    [Fact]
    public void DataFolderThatCannotBeCreatedFailsWithAMessage()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");

        var code = GameHost.Run(new GameOptions { Headless = true, Frames = 1, DataDirectory = Path.Combine(blocker, "inside") });

        Assert.Equal(GameHost.FailureExitCode, code);
    }
}
