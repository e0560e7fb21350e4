using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;

    private string FilePath => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void All_three_types_survive_a_round_trip_through_the_file()
    {
        var store = PreferenceStore.Open(FilePath);
        store.SetInt("bestScore", int.MinValue);
        store.SetInt("coins", 1234);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("language", "pt-BR \"quoted\" ünïcode");
        store.SetString("empty", "");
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
        Assert.True(loaded.HasKey("empty"));
        Assert.False(loaded.HasKey("deleted"));
        Assert.False(loaded.IsDirty);
        // A key read as another type, or a missing key, gives the default.
        Assert.Equal(7, loaded.GetInt("volume", 7));
        Assert.Equal("none", loaded.GetString("missing", "none"));
        Assert.Equal(0f, loaded.GetFloat("coins"));
        Assert.Empty(host.Log);
    }

    [Theory]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 12}, \"vol")]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": {\"type\": \"int\", \"value\": 1.5}}")]
    [InlineData("{\"coins\": {\"type\": \"money\", \"value\": 1}}")]
    [InlineData("{\"coins\": 12}")]
    public void A_damaged_or_truncated_file_is_moved_aside_and_reported_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var bytes = File.ReadAllBytes(FilePath);

        var store = PreferenceStore.Open(FilePath, host.WallClock);

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        var moved = Assert.Single(Directory.GetFiles(folder, "preferences.json.damaged-*"));
        Assert.Equal("preferences.json.damaged-20260601T120000Z", Path.GetFileName(moved));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
        var error = Assert.Single(host.Log, line => line.Type == LogType.Error);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains(moved, error.Message, StringComparison.Ordinal);

        // Saving afterwards writes a fresh file and leaves the damaged copy alone.
        store.SetInt("coins", 3);
        Assert.True(store.Save());
        Assert.Equal(3, PreferenceStore.Open(FilePath).GetInt("coins"));
        Assert.Equal(bytes, File.ReadAllBytes(moved));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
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

        Assert.Equal([FilePath], Directory.GetFiles(folder));
        Assert.Equal(2, PreferenceStore.Open(FilePath).GetInt("coins"));
    }

    [Fact]
    public void A_missing_file_or_folder_starts_empty_quietly_and_the_folder_is_made_on_save()
    {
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
        Assert.True(store.SaveIfDirty());
        Assert.False(File.Exists(FilePath));

        store.SetFloat("volume", 0.5f);
        Assert.True(store.IsDirty);
        Assert.True(store.SaveIfDirty());
        Assert.True(File.Exists(FilePath));
        Assert.False(store.IsDirty);

        store.SetFloat("volume", 0.5f);
        Assert.False(store.IsDirty);
        store.DeleteAll();
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void A_failed_save_is_reported_and_keeps_the_changes_pending()
    {
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = PreferenceStore.Open(Path.Combine(blocker, "preferences.json"));
        store.SetInt("coins", 5);

        Assert.False(store.Save());
        Assert.True(store.IsDirty);
        Assert.True(host.HasLog("could not be saved", LogType.Error));
    }

    [Fact]
    public void The_facade_works_on_the_store_it_opened()
    {
        var previous = Preferences.Store;
        try
        {
            Preferences.Open(FilePath);
            Preferences.SetInt("jumps", 4);
            Preferences.SetString("skin", "rye");
            Assert.True(Preferences.SaveIfDirty());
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
        var folder = PreferenceStore.DefaultDataFolder(
            platform, name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/toast", "/roaming");
        Assert.Equal(expected, folder);
    }

    [Fact]
    public void On_windows_the_data_folder_is_under_appdata()
    {
        var folder = PreferenceStore.DefaultDataFolder(DataPlatform.Windows, _ => null, "/home/toast", "/roaming");
        Assert.Equal(Path.Combine("/roaming", "ToastClimb"), folder);
    }
}
