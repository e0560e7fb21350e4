/*
 * Tests the preference store against real files in a temporary folder made for each test. Most
 * tests write or save a file, open a store on it and compare values, the files in the folder and
 * the log lines captured by the host. They pin down three outcomes of opening: a good file loads
 * quietly, a file that is not a JSON object is moved aside, and a file with some bad entries stays
 * in place and is also copied. The last tests cover the static facade and the choice of data
 * folder.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Captures the log and supplies the clock whose time goes into the names of damaged copies.
    /// </summary>
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_save_that_changes_nothing_leaves_the_file_alone_unless_the_file_was_removed()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("coins", 7);
        Assert.True(store.Save());
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        // Backdating the file makes any later write visible through its timestamp, without waiting
        // for the clock to move on.
        File.SetLastWriteTimeUtc(FilePath, old);

        // True means that the file holds the current values, not that something was written.
        Assert.True(store.Save());
        Assert.Equal(old, File.GetLastWriteTimeUtc(FilePath));

        store.SetInt("coins", 8);
        Assert.True(store.Save());
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(FilePath));

        // With the file gone, a save has to write again even though no value has changed since the
        // last one.
        File.Delete(FilePath);
        Assert.True(store.Save());
        Assert.Equal(8, PreferenceStore.Open(FilePath).GetInt("coins"));
    }

    [Fact]
    public void All_three_types_survive_a_round_trip_through_the_file()
    {
        var store = PreferenceStore.Open(FilePath);
        // The values include the lowest int, and NaN and negative infinity, which a JSON number
        // cannot express.
        store.SetInt("bestScore", int.MinValue);
        store.SetInt("coins", 1234);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("language", "pt-BR \"quoted\" ünïcode");
        store.SetString("empty", "");
        // Set and deleted before the save, so the key must not reach the file.
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        Assert.True(store.Save());

        var loaded = PreferenceStore.Open(FilePath);

        Assert.Equal(int.MinValue, loaded.GetInt("bestScore"));
        Assert.Equal(1234, loaded.GetInt("coins"));
        Assert.Equal(0.1f, loaded.GetFloat("volume"));
        Assert.True(float.IsNaN(loaded.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, loaded.GetFloat("far"));
        Assert.Equal("pt-BR \"quoted\" ünïcode", loaded.GetString("language"));
        // An empty string is a stored value, so HasKey is used to tell it from a missing key,
        // which a getter could hide behind its default.
        Assert.True(loaded.HasKey("empty"));
        Assert.False(loaded.HasKey("deleted"));
        Assert.False(loaded.IsDirty);
        // A key read as another type, or a missing key, gives the default.
        Assert.Equal(7, loaded.GetInt("volume", 7));
        Assert.Equal("none", loaded.GetString("missing", "none"));
        // No conversion takes place: coins holds the int 1234, yet reading it as a float gives 0.
        Assert.Equal(0f, loaded.GetFloat("coins"));
        // Reading with the wrong type or a missing key is not logged either.
        Assert.Empty(host.Log);
    }

    [Theory]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 12}, \"vol")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a string\"")]
    public void A_file_that_is_not_a_json_object_is_moved_aside_whole_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        // Comparing raw bytes rather than text would reveal any re-encoding of the damaged file.
        var bytes = File.ReadAllBytes(FilePath);

        var store = PreferenceStore.Open(FilePath, host.WallClock);

        Assert.Equal(0, store.Count);
        // The file is moved, not copied, because nothing in it could be read. A file with only one
        // bad entry stays in place instead.
        Assert.False(File.Exists(FilePath));
        var moved = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
        Assert.Equal("preferences.json.damaged-20260601T120000Z", Path.GetFileName(moved));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        // A single error has to name both the original path and the copy, so that a reader of the
        // log can find the data.
        var error = Assert.Single(host.Log, line => line.Type == LogType.Error);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(moved, error.Message, StringComparison.Ordinal);

        // Saving afterwards writes a fresh file and leaves the damaged copy alone.
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, PreferenceStore.Open(FilePath).GetInt("coins"));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
    }

    [Theory]
    [InlineData("\"tutorial\": \"1\"", "tutorial")]
    [InlineData("\"MusicVolume\": {\"type\": \"float\", \"value\": \"loud\"}", "MusicVolume")]
    [InlineData("\"coins\": {\"type\": \"int\", \"value\": 1.5}", "coins")]
    [InlineData("\"coins\": {\"type\": \"int\", \"value\": 3000000000}", "coins")]
    [InlineData("\"coins\": {\"type\": \"money\", \"value\": 1}", "coins")]
    [InlineData("\"deep\": {\"type\": \"string\", \"value\": \"x\", \"extra\": DEEP}", "")]
    [InlineData("\"deep\": DEEP", "deep")]
    public void One_unreadable_entry_is_dropped_alone_and_the_whole_file_is_kept_in_a_copy(string badEntry, string droppedKey)
    {
        // One hundred levels is more than System.Text.Json accepts by default, which is 64.
        var deep = new string('[', 100) + "1" + new string(']', 100);
        // The bad entry sits between two good ones, which shows that reading carries on after it
        // and keeps what came before.
        var content = "{\"SaveGame\": {\"type\": \"string\", \"value\": \"{\\\"HighScore\\\":4810}\"},\n "
            + badEntry.Replace("DEEP", deep, StringComparison.Ordinal)
            + ",\n \"volume\": {\"type\": \"float\", \"value\": 0.25}}";
        File.WriteAllText(FilePath, content);
        var bytes = File.ReadAllBytes(FilePath);

        var store = PreferenceStore.Open(FilePath, host.WallClock);

        Assert.Equal("{\"HighScore\":4810}", store.GetString("SaveGame"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        // An empty droppedKey marks the case where the entry is readable after all, so nothing is
        // dropped, logged or copied.
        if (droppedKey.Length == 0)
        {
            // Members an entry does not need are ignored, however deep.
            Assert.Equal("x", store.GetString("deep"));
            Assert.Empty(host.Log);
            return;
        }
        Assert.False(store.HasKey(droppedKey));
        // Opening does not rewrite the file. The bad entry stays there until the next save, and
        // the copy is made right away.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        var copy = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
        var error = Assert.Single(host.Log, line => line.Type == LogType.Error);
        Assert.Contains($"\"{droppedKey}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(copy, error.Message, StringComparison.Ordinal);

        // The next save drops the entry from the file; the copy still has it.
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        var saved = PreferenceStore.Open(FilePath, host.WallClock);
        Assert.Equal("{\"HighScore\":4810}", saved.GetString("SaveGame"));
        Assert.Equal(3, saved.GetInt("coins"));
        Assert.Equal(bytes, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Whole_numbers_written_with_a_fraction_or_an_exponent_read_as_ints()
    {
        // These are whole and within int range, so 1e3 reads as 1000. By contrast, 1.5 and
        // 3000000000 are dropped as unreadable in the test above.
        File.WriteAllText(FilePath, "{\"a\": {\"type\": \"int\", \"value\": 9999.0}, \"b\": {\"type\": \"int\", \"value\": 1e3}, \"c\": {\"type\": \"int\", \"value\": -2147483648.0}}");

        var store = PreferenceStore.Open(FilePath, host.WallClock);

        Assert.Equal(9999, store.GetInt("a"));
        Assert.Equal(1000, store.GetInt("b"));
        Assert.Equal(int.MinValue, store.GetInt("c"));
        Assert.Empty(host.Log);
    }

    [Fact]
    public void A_file_of_many_bad_entries_names_the_first_ten_and_counts_the_rest()
    {
        // Makes bad0 to bad24, each a bare number where an object with a type and a value is
        // needed.
        var bad = Enumerable.Range(0, 25).Select(i => $"\"bad{i}\": {i}");
        File.WriteAllText(FilePath, "{" + string.Join(", ", bad) + ", \"coins\": {\"type\": \"int\", \"value\": 7}}");

        var store = PreferenceStore.Open(FilePath, host.WallClock);

        Assert.Equal(7, store.GetInt("coins"));
        var errors = host.Log.Where(line => line.Type == LogType.Error).ToList();
        // Ten errors name bad0 to bad9 and one more sums up the remaining 25 - 10 = 15, so a badly
        // damaged file cannot flood the log.
        Assert.Equal(11, errors.Count);
        Assert.Contains("\"bad9\"", errors[9].Message, StringComparison.Ordinal);
        Assert.Contains("dropped 15 more unreadable entries", errors[10].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_readable_entry_is_not_lost_to_a_later_unreadable_duplicate()
    {
        // Both members have the same name. The second one's text is no int, so it must neither
        // replace nor remove the 7 read before it.
        File.WriteAllText(FilePath, "{\"coins\": {\"type\": \"int\", \"value\": 7}, \"coins\": {\"type\": \"int\", \"value\": \"seven\"}}");
        Assert.Equal(7, PreferenceStore.Open(FilePath, host.WallClock).GetInt("coins"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        // The first open moves this file away, which frees the path for the second. The clock
        // gives both copies the same second, so only a different name can keep them apart.
        File.WriteAllText(FilePath, "{ first");
        PreferenceStore.Open(FilePath, host.WallClock);
        File.WriteAllText(FilePath, "{ second");
        PreferenceStore.Open(FilePath, host.WallClock);

        var moved = Directory.GetFiles(folder, "preferences.json.damaged-*");
        Assert.Equal(2, moved.Length);
        Assert.Contains(moved, path => File.ReadAllText(path) == "{ first");
        Assert.Contains(moved, path => File.ReadAllText(path) == "{ second");
    }

    [Fact]
    public void Saving_leaves_no_temporary_file_and_replaces_the_old_file()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("coins", 1);
        store.Save();
        store.SetInt("coins", 2);
        store.Save();

        // The listing covers the whole folder, so a leftover temporary file would fail the test as
        // well.
        Assert.Equal([FilePath], Directory.GetFiles(folder));
        Assert.Equal(2, PreferenceStore.Open(FilePath).GetInt("coins"));
    }

    [Fact]
    public void A_missing_file_or_folder_starts_empty_quietly_and_the_folder_is_made_on_save()
    {
        // Two levels of folders are missing, so the save must create the whole chain and not just
        // the last folder.
        var path = Path.Combine(folder, "new", "deeper", "preferences.json");
        var store = PreferenceStore.Open(path);
        Assert.Equal(0, store.Count);
        Assert.Empty(host.Log);

        store.SetString("name", "toast");
        Assert.True(store.Save());
        Assert.Equal("toast", PreferenceStore.Open(path).GetString("name"));
    }

    [Fact]
    public void SaveIfDirty_writes_only_after_a_change()
    {
        var store = PreferenceStore.Open(FilePath);
        // With nothing to write the result is still true, and no empty file is created.
        Assert.True(store.SaveIfDirty());
        Assert.False(File.Exists(FilePath));

        store.SetFloat("volume", 0.5f);
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfDirty());
        Assert.True(File.Exists(FilePath));
        Assert.False(store.IsDirty);

        // Setting a key to the value it already has is not a change, so it does not make the store
        // dirty.
        store.SetFloat("volume", 0.5f);
        Assert.False(store.IsDirty);
        store.DeleteAll();
        Assert.True(store.IsDirty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_save_is_reported_and_keeps_the_changes_pending(bool fileIsAFolder)
    {
        // Two ways to fail: the target is a folder, which a file cannot replace, or its parent is
        // a file, so the folder for it cannot be made.
        string path;
        if (fileIsAFolder)
        {
            path = FilePath;
            Directory.CreateDirectory(path);
        }
        else
        {
            var blocker = Path.Combine(folder, "blocker");
            File.WriteAllText(blocker, "a file where a folder should be");
            path = Path.Combine(blocker, "preferences.json");
        }
        var store = PreferenceStore.Open(path);
        store.SetInt("coins", 5);

        Assert.False(store.Save());
        // The store stays dirty, so a later SaveIfDirty tries again instead of dropping the
        // change.
        Assert.True(store.IsDirty);
        Assert.True(host.HasLog("could not be saved", LogType.Error));
        // The search includes subfolders, since a temporary file could have been left beside
        // either target.
        Assert.Empty(Directory.GetFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void Another_writers_temporary_file_does_not_block_a_save()
    {
        // A temporary name shared by every writer fails here: the name is taken by something that cannot be replaced.
        Directory.CreateDirectory(FilePath + ".tmp");
        // The plain ".tmp" name is taken by a folder, so saving works only if the store writes
        // under some other name.
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("coins", 5);

        Assert.True(store.Save());
        Assert.Equal(5, PreferenceStore.Open(FilePath).GetInt("coins"));
        Assert.True(Directory.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Temporary_files_left_by_a_killed_writer_are_removed_when_the_store_opens()
    {
        // This name has the writer's form: a process id, 32 hex digits and ".tmp". The other file
        // only shares the ending, so it has to stay.
        var leftover = FilePath + ".4242-0123456789abcdef0123456789abcdef.tmp";
        var foreign = FilePath + ".notes.tmp";
        File.WriteAllText(leftover, "");
        File.WriteAllText(foreign, "not ours");

        PreferenceStore.Open(FilePath);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(foreign));
    }

    [Fact]
    public void The_folder_of_a_saved_file_can_be_flushed()
    {
        Assert.True(FolderSync.Flush(folder));
        // The result for a missing folder is checked only on systems other than Windows.
        if (!OperatingSystem.IsWindows())
        {
            Assert.False(FolderSync.Flush(Path.Combine(folder, "missing")));
        }
    }

    [Fact]
    public void The_facade_works_on_the_store_it_opened()
    {
        // The facade's store is static and shared by the whole test process, so it is put back in
        // the finally block even if an assertion fails.
        var previous = Preferences.Store;
        try
        {
            Preferences.Open(FilePath);
            Preferences.SetInt("jumps", 4);
            Preferences.SetString("skin", "rye");
            Assert.True(Preferences.SaveIfDirty());
            // Opening again loads from disk, so the values read next must have come through the
            // file.
            Preferences.Open(FilePath);
            Assert.Equal(4, Preferences.GetInt("jumps"));
            Assert.Equal("rye", Preferences.GetString("skin"));
        }
        finally
        {
            Preferences.Store = previous;
        }
    }

    [Theory]
    [InlineData(DataPlatform.Linux, "/data", "/data/ToastClimb")]
    [InlineData(DataPlatform.Linux, "", "/home/toast/.local/share/ToastClimb")]
    [InlineData(DataPlatform.Linux, "relative/path", "/home/toast/.local/share/ToastClimb")]
    [InlineData(DataPlatform.MacOS, "/data", "/home/toast/Library/Application Support/ToastClimb")]
    internal void The_default_data_folder_follows_each_system_convention(DataPlatform platform, string xdgDataHome, string expected)
    {
        // The platform, the environment lookup and both base folders are passed in, so the result
        // does not depend on the machine. An empty or relative XDG_DATA_HOME falls back to
        // .local/share under the home folder, and macOS does not use the variable.
        var folder = PreferenceStore.DefaultDataFolder(
            platform, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/toast", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void On_windows_the_data_folder_is_under_appdata()
    {
        var folder = PreferenceStore.DefaultDataFolder(DataPlatform.Windows, _ => null, "/home/toast", "/roaming");
        // The expected path is built with Path.Combine because the separator depends on the system
        // running the test.
        Assert.Equal(Path.Combine("/roaming", "ToastClimb"), folder);
    }
}
