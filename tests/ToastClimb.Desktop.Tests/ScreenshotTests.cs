/*
 * Checks that Screenshot.Write stores the exact bytes and reports success, or returns false and
 * logs one error. The constructor collects error messages from the log, and each test reads them
 * after writing.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Only the bytes are compared, so it need not be a complete image.
    /// </summary>
    private static readonly byte[] picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3];
    private readonly string folder = Directory.CreateTempSubdirectory("tc-shot-").FullName;
    private readonly TestHost host = new();
    private readonly List<string> errors = [];

    public ScreenshotTests() => Log.LogMessageReceived += (message, type) =>
    {
        if (type == LogType.Error)
        {
            errors.Add(message);
        }
    };

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_picture_is_written_whole_into_a_folder_made_for_it()
    {
        var path = Path.Combine(folder, "shots", "a.png");

        Assert.True(Screenshot.Write(path, picture));

        Assert.Equal(picture, File.ReadAllBytes(path));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_an_error_and_not_a_success()
    {
        // A path beneath a regular file cannot be created, so this fails before any byte is
        // written.
        var underAFile = Path.Combine(folder, "file");
        File.WriteAllText(underAFile, "");
        var paths = new List<string> { Path.Combine(underAFile, "a.png") };
        // On Linux this device can be opened but refuses each write as if the disk were full,
        // which tests a failure after opening. Systems without it test the first path only.
        if (File.Exists("/dev/full"))
        {
            var full = Path.Combine(folder, "full.png");
            File.CreateSymbolicLink(full, "/dev/full");
            paths.Add(full);
        }

        foreach (var path in paths)
        {
            Assert.False(Screenshot.Write(path, picture), path);
        }

        Assert.Equal(paths.Count, errors.Count);
        Assert.All(errors, error => Assert.StartsWith("screenshot: could not write", error, StringComparison.Ordinal));
    }
}
