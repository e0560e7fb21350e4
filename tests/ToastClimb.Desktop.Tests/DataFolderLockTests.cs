/*
 * Checks that a data folder has one holder at a time, first on the lock itself and then through a
 * whole GameHost start. Each test has its own temporary folder, deleted in Dispose after the using
 * declarations have released the locks.
 */
namespace ToastClimb.Desktop.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tc-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_until_the_first_is_released()
    {
        using (var first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            // The second attempt comes from the same process and must give null, not throw.
            Assert.Null(DataFolderLock.TryAcquire(folder));
        }
        using var again = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_start_on_a_held_folder_says_so_in_one_line_exits_with_three_and_touches_no_file()
    {
        var preferences = Path.Combine(folder, "preferences.json");
        var log = Path.Combine(folder, "log.txt");
        File.WriteAllText(preferences, "{}");
        File.WriteAllText(log, "earlier session\n");
        // An old, fixed write time reveals a rewrite even when the content stays the same.
        var stamp = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(preferences, stamp);
        File.SetLastWriteTimeUtc(log, stamp);
        using var held = DataFolderLock.TryAcquire(folder);
        var output = new StringWriter();
        var errors = new StringWriter();

        var code = GameHost.Run(new GameOptions { Headless = true, Autoplay = true, Frames = 60, DataDirectory = folder }, output, errors);

        Assert.Equal(GameHost.FolderInUseExitCode, code);
        Assert.Equal("", output.ToString());
        // TrimEnd drops the final line break, which would otherwise make Split return an extra
        // empty entry.
        Assert.Single(errors.ToString().TrimEnd().Split('\n'));
        Assert.Contains("in use", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal("{}", File.ReadAllText(preferences));
        Assert.Equal("earlier session\n", File.ReadAllText(log));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(preferences));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(log));
        // The full listing catches any file the refused start might add; .lock belongs to the
        // holder, and ordinal order puts its dot before the letters.
        Assert.Equal([".lock", "log.txt", "preferences.json"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
