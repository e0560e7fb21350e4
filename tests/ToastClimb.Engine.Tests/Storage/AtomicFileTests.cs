/*
 * Tests atomic writes, the setting aside of damaged files and the removal of stale temporary
 * files. xUnit creates the class anew for each test, so every test works in its own temporary
 * folder, which Dispose deletes along with what was written there.
 */
using System.Globalization;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("atomic-").FullName;

    private string FilePath => Path.Combine(folder, "state.json");

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_failed_write_throws_leaves_what_was_there_and_removes_its_temporary_file()
    {
        // A folder in the target's place cannot be renamed over.
        Directory.CreateDirectory(FilePath);
        // Content inside the blocking folder lets the test see that the failed write did not touch
        // it.
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(FilePath, "new"u8));
        // A write beside the failed one still succeeds, and its file must be the only one listed
        // below, so a stray temporary file would show.
        AtomicFile.Write(Path.Combine(folder, "other.json"), "new"u8);

        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath, "inside")));
        Assert.Equal([Path.Combine(folder, "other.json")], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_under_its_date_and_never_over_an_earlier_copy()
    {
        File.WriteAllText(FilePath, "first");
        // Moving takes the original away, while the copy below leaves it in place. Both calls get
        // the same time from the clock, so the second name needs the suffix -1.
        Assert.True(AtomicFile.TryMoveAside(FilePath, host.WallClock, out var first, out _));
        File.WriteAllText(FilePath, "second");
        Assert.True(AtomicFile.TryCopyAside(FilePath, host.WallClock, out var second, out _));

        Assert.Equal(FilePath + ".damaged-20260601T120000Z", first);
        Assert.Equal(FilePath + ".damaged-20260601T120000Z-1", second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.Equal("second", File.ReadAllText(FilePath));

        File.Delete(FilePath);
        Assert.False(AtomicFile.TryMoveAside(FilePath, host.WallClock, out _, out var failure));
        Assert.NotEmpty(failure);
    }

    [Fact]
    public void Leftovers_of_another_process_are_removed_but_this_process_and_foreign_files_are_kept()
    {
        // Picks an id that cannot be this process's own, even if this process happens to run as
        // 4242.
        var otherProcess = Environment.ProcessId == 4242 ? 4243 : 4242;
        var leftover = Leftover(otherProcess);
        var inFlight = Leftover(Environment.ProcessId);
        var foreign = FilePath + ".notes.tmp";
        foreach (var file in new[] { leftover, inFlight, foreign })
        {
            File.WriteAllText(file, "");
        }

        AtomicFile.RemoveLeftovers(FilePath);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(inFlight));
        Assert.True(File.Exists(foreign));
    }

    /// <summary>
    /// Builds a name from the target path, a process id and 32 hex digits. The id is all that
    /// separates the removed file from the kept one.
    /// </summary>
    private string Leftover(int processId) =>
        string.Create(CultureInfo.InvariantCulture, $"{FilePath}.{processId}-0123456789abcdef0123456789abcdef.tmp");
}
