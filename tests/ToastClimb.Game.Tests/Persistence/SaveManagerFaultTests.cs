/*
 * Runs SaveManager against real files and awkward clouds to check that faults leave the progress
 * readable or pending. Records are mostly planted as raw JSON in the preference store, then Load
 * and Save run and the outcome is read from the manager, its log lines and the file reopened as a
 * separate PreferenceStore. The faults range from broken preference entries, blocked writes and
 * damaged cloud bytes to extreme numbers and a cloud that throws. After a failed or throwing Save
 * the manager has to be back in the Loaded state, so that the next Save can run.
 */
using System.Text;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Tests.Run;

namespace ToastClimb.Game.Tests.Persistence;

/// <summary>Accidents that must never cost the player progress, played through the real store on a real folder.</summary>
public sealed class SaveManagerFaultTests
{
    private const string Record =
        "{\"HighScore\":4810,\"CoinsObtained\":900,\"LivesObtained\":3,\"AcquiredSkins\":[\"Toasty\",\"Sesame\"],\"SelectedSkin\":\"Sesame\",\"RunsCount\":12}";

    /// <summary>
    /// The bad entries are a bare string where SaveGame has an object with type and value, a float
    /// whose value is text, and an array nested very deeply.
    /// </summary>
    [Theory]
    [InlineData("\"tutorial\": \"1\"")]
    [InlineData("\"MusicVolume\": {\"type\": \"float\", \"value\": \"loud\"}")]
    [InlineData("\"deep\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]")]
    public void One_bad_preference_entry_does_not_cost_the_save_record(string badEntry)
    {
        using var fixture = new SaveFixture();
        // The fixture opened this path before the file was written, so it has to be opened again
        // afterwards. Serializing the record as a string escapes its quotes for the outer JSON.
        File.WriteAllText(
            fixture.PreferencesPath,
            "{\"SaveGame\": {\"type\": \"string\", \"value\": " + System.Text.Json.JsonSerializer.Serialize(Record) + "}, " + badEntry + "}");
        Preferences.Open(fixture.PreferencesPath);
        (bool Local, bool Cloud)? result = null;

        fixture.Manager.Load((local, cloud) => result = (local, cloud));

        Assert.Equal((true, false), result);
        Assert.Equal(4810, fixture.Manager.Data!.HighScore);
        Assert.Equal("Sesame", fixture.Manager.Data.SelectedSkin);
        Assert.Single(Directory.GetFiles(fixture.Folder, "preferences.json.damaged-*"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_an_error_stays_pending_and_goes_out_with_the_next_save()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        // A folder where the file should be stops the write for every user, root included.
        Directory.CreateDirectory(fixture.PreferencesPath);
        manager.Data!.HighScore = 321;

        manager.Save();

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.True(manager.HasUnsavedProgress);
        Assert.DoesNotContain("Saved local game.", fixture.SaveManagerLines());
        Assert.True(fixture.Host.HasLog("Save Manager: Could not write the local save; the progress is only in memory", LogType.Error));
        Assert.True(Preferences.Store.IsDirty);

        Directory.Delete(fixture.PreferencesPath);
        // Data has not changed since the failed save; the pending progress alone must get written
        // once the path is free.
        manager.Save();

        Assert.False(manager.HasUnsavedProgress);
        Assert.Contains("Saved local game.", fixture.SaveManagerLines());
        var stored = PreferenceStore.Open(fixture.PreferencesPath).GetString(SaveManager.SaveGameKey);
        Assert.True(SaveGameJson.TryParse(stored, out var record));
        Assert.Equal(321, record.HighScore);
    }

    [Fact]
    public void A_save_into_a_read_only_folder_is_an_error()
    {
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())
        {
            // Root writes through a read-only folder; the folder-as-file case above covers this path for root.
            return;
        }
        using var fixture = new SaveFixture();
        fixture.Manager.Load();
        // Without write permission no file can be created in the folder, though existing ones can
        // still be read.
        File.SetUnixFileMode(fixture.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            fixture.Manager.Save();
            Assert.True(fixture.Manager.HasUnsavedProgress);
            Assert.DoesNotContain("Saved local game.", fixture.SaveManagerLines());
        }
        finally
        {
            // Runs before the fixture is disposed, which needs write permission to delete the
            // folder; its Dispose catches only IOException.
            File.SetUnixFileMode(fixture.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// -5 is clamped to 0 and 1e400, beyond a double, reads as 0, while 1e39, beyond a float, is
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("1e12", 1e12)]
    [InlineData("1e39", 1e39)]
    [InlineData("-5", 0.0)]
    [InlineData("1e400", 0.0)]
    public void An_extreme_play_time_loads_and_saves_and_the_manager_stays_usable(string stored, double expected)
    {
        using var fixture = new SaveFixture();
        Preferences.SetString(SaveManager.SaveGameKey, "{\"HighScore\":7,\"PlayTime\":" + stored + "}");
        var cloud = new ScriptedCloud();
        var manager = fixture.Manager;
        manager.CloudClient = cloud;

        manager.Load();
        Assert.Equal(expected, manager.Data!.PlayTime);
        manager.Save();
        // The second save shows that the first one finished; a manager stuck in saving would not
        // reach the cloud again.
        manager.Save();

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.Equal(2, cloud.Saves);
        // TimeSpan ends near 9.22e11 seconds, so 1e12 and 1e39 reach the cloud as
        // TimeSpan.MaxValue, while the local record keeps the full number.
        Assert.Equal(expected > 9e11 ? TimeSpan.MaxValue : TimeSpan.FromSeconds(expected), cloud.LastPlayTime);
        Assert.True(SaveGameJson.TryParse(PreferenceStore.Open(fixture.PreferencesPath).GetString(SaveManager.SaveGameKey), out var saved));
        Assert.Equal(7, saved.HighScore);
        Assert.Equal(expected, saved.PlayTime);
    }

    [Fact]
    public void A_save_that_throws_ends_loaded_with_an_error_line()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        manager.CloudClient = new ThrowingCloud();

        manager.Save();

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.True(fixture.Host.HasLog("Save Manager: Save failed (InvalidOperationException: the cloud fell over)", LogType.Error));
        manager.CloudClient = OfflineCloudSaveClient.Instance;
        manager.Save();
        Assert.True(fixture.Host.HasLog("Save Manager: Failed saving to cloud."));
    }

    /// <summary>
    /// Spent totals are subtracted, so a kept -500 would turn 1000 coins into 1500, and -2 spent
    /// lives would turn 3 into 5. Reading them as 0 prevents that. It logs a warning but does not
    /// count as damage, so no copy is set aside.
    /// </summary>
    [Fact]
    public void Numbers_of_any_whole_form_are_read_and_negative_totals_create_no_butter()
    {
        using var fixture = new SaveFixture();
        Preferences.SetString(
            SaveManager.SaveGameKey,
            "{\"HighScore\":9999.0,\"CoinsObtained\":1e3,\"CoinsSpent\":-500,\"LivesObtained\":3,\"LivesSpent\":-2,\"RunsCount\":3e9}");
        (bool Local, bool Cloud)? result = null;

        fixture.Manager.Load((local, cloud) => result = (local, cloud));

        Assert.Equal((true, false), result);
        var data = fixture.Manager.Data!;
        Assert.Equal(9999, data.HighScore);
        Assert.Equal(1000, data.Coins);
        Assert.Equal(3, data.Lives);
        Assert.Equal(int.MaxValue, data.RunsCount);
        Assert.True(fixture.Host.HasLog("Save record: CoinsSpent is -500; read as 0.", LogType.Warning));
        Assert.True(fixture.Host.HasLog("Save record: RunsCount is 3e9; read as 2147483647.", LogType.Warning));
        Assert.Empty(Directory.GetFiles(fixture.Folder, "SaveGame.damaged-*"));
    }

    /// <summary>
    /// The total starts 5 below int.MaxValue, so banking 30 would pass it by 25 and wrap to a
    /// negative number; it has to stop at the maximum, also when the run's coins are multiplied.
    /// MaxCoinsOnRun stays at the 30 collected.
    /// </summary>
    [Fact]
    public void Butter_banked_near_the_largest_total_stops_there_instead_of_wrapping()
    {
        var near = SaveGame.CreateNewSaveFile();
        near.CoinsObtained = int.MaxValue - 5;
        using var game = new GameFixture(seed: store => store.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(near)));
        game.StartRun();
        game.Game.AddCoins(30);

        game.Game.GameOver();
        Assert.Equal(int.MaxValue, game.Save.CoinsObtained);
        game.Game.MultiplyRunCoins(3);
        Assert.Equal(int.MaxValue, game.Save.CoinsObtained);
        Assert.Equal(30, game.Save.MaxCoinsOnRun);
    }

    /// <summary>
    /// The unreadable date is kept as written through both saves, not dropped or replaced by today,
    /// while the nine copies of Toasty shrink to one.
    /// </summary>
    [Fact]
    public void A_date_that_does_not_parse_and_repeated_skins_survive_load_and_save_as_they_should()
    {
        using var fixture = new SaveFixture();
        Preferences.SetString(
            SaveManager.SaveGameKey,
            "{\"AcquiredSkins\":[\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\",\"Toasty\"],\"DateLastRunFinished\":\"the first snow\"}");
        var manager = fixture.Manager;

        manager.Load();
        manager.Save();
        manager.Save();

        Assert.Equal(["Toasty"], manager.Data!.AcquiredSkins);
        Assert.True(SaveGameJson.TryParse(PreferenceStore.Open(fixture.PreferencesPath).GetString(SaveManager.SaveGameKey), out var saved));
        Assert.Equal("the first snow", saved.DateLastRunFinished);
        Assert.Equal(["Toasty"], saved.AcquiredSkins);
    }

    [Fact]
    public void A_cloud_record_that_does_not_parse_is_kept_aside_like_a_local_one()
    {
        using var fixture = new SaveFixture();
        var bytes = Encoding.ASCII.GetBytes("{\"HighScore\":5000,\"CoinsObtained\":\"lots\"}");
        var manager = fixture.Manager;
        manager.CloudClient = new ScriptedCloud { Stored = bytes };

        manager.Load();
        // The second load meets the same bytes and must not leave a second copy, which
        // Assert.Single checks below.
        manager.Load();

        Assert.True(fixture.Host.HasLog("Save Manager: Failed decoding GPS saved game."));
        var file = Assert.Single(Directory.GetFiles(fixture.Folder, "SaveGame.cloud-damaged-*.json"));
        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal(Encoding.ASCII.GetString(bytes), PreferenceStore.Open(fixture.PreferencesPath).GetString(SaveManager.DamagedCloudSaveGameKey));
        Assert.Contains(fixture.Host.Log, line => line.Type == LogType.Error && line.Message.Contains(file, StringComparison.Ordinal));
    }

    [Fact]
    public void A_printed_record_is_cut_at_4_KB()
    {
        var record = SaveGame.CreateNewSaveFile();
        // Each repeat is 15 bytes in UTF-8, so the name takes 30000 bytes, far over the limit. The
        // bread sign takes two chars in UTF-16, so a cut by length could split it.
        record.SelectedSkin = string.Concat(Enumerable.Repeat("Zebra Rye 🍞 ", 2000));

        var printed = SaveManager.FormatSaveFile("Loaded", record);

        Assert.InRange(Encoding.UTF8.GetByteCount(printed), 4000, 4096);
        Assert.StartsWith("Loaded Save File: \n Highscore: 0\n Coins: 100", printed, StringComparison.Ordinal);
        Assert.EndsWith("\n (cut at 4 KB)", printed, StringComparison.Ordinal);
        // The char just before the suffix must not be a high surrogate, as its other half would
        // have been cut away.
        Assert.False(char.IsHighSurrogate(printed[^("\n (cut at 4 KB)".Length + 1)]), "the cut splits a character");
    }

    /// <summary>
    /// Load fails at once through its callback, while Save throws before calling back, so the
    /// manager gets an exception instead of an answer.
    /// </summary>
    private sealed class ThrowingCloud : ICloudSaveClient
    {
        public void Load(Action<byte[], TimeSpan> onOpen, Action onFailed) => onFailed();

        public void Save(byte[] data, TimeSpan playTime, bool forceOverwrite, Action<bool> callback) =>
            throw new InvalidOperationException("the cloud fell over");
    }
}
