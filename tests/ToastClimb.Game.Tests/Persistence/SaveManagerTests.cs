/*
 * Checks how the save manager loads, merges, saves and clears the player's record, by comparing
 * memory, the preference store, a scripted cloud and the exact log lines. Tests that need a
 * manager take it from their own SaveFixture, disposed when the test ends. Control follows the
 * manager's own order: it must be initialized, then loaded, before a save is accepted, and Data is
 * the working record while SavedData is the copy kept from the last load or save. Where disk
 * contents matter, a test opens the preferences again from their path before reading them. Cloud
 * delays are played by ScriptedCloud, which holds its answer until the test releases it.
 */
using System.Text;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

public sealed class SaveManagerTests
{
    [Fact]
    public void First_start_signed_out_creates_a_new_record_inside_the_load_call()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        (bool Local, bool Cloud)? result = null;
        // Nullable on purpose: Assert.False fails on null as well, so the check below proves both
        // that the event fired and that it carried false.
        bool? loadedEvent = null;
        manager.OnDataLoaded += cloud => loadedEvent = cloud;

        // The host is not stepped after this call, so the callback, the event and the final state
        // must all have been produced before Load returns.
        manager.Load((local, cloud) => result = (local, cloud));

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.Equal((false, false), result);
        Assert.False(loadedEvent);
        Assert.Equal(100, manager.Data!.CoinsObtained);
        Assert.Equal(3, manager.Data.LivesObtained);
        Assert.Equal("Toasty", manager.Data.SelectedSkin);
        Assert.Equal(1, manager.Data.OpenGameCount);
        // The two records are separate objects, so setting a number on one leaves the other alone,
        // but the skin list is one shared instance: a skin added through Data shows in SavedData
        // too.
        Assert.NotSame(manager.Data, manager.SavedData);
        Assert.Same(manager.Data.AcquiredSkins, manager.SavedData!.AcquiredSkins);
        // The whole list is compared in order, so an extra, missing or moved message fails the
        // test. The record dump checked afterwards is logged too, but the helper does not return
        // it among these lines.
        Assert.Equal(
            [
                "Save Manager initialized.", "Loading saved game.", "Loading local game.",
                "Failed loading local save. Creating a new save file.", "Loading from cloud.",
                "Failed downloading save from Google Play Services.", "Failed to load from cloud. Keep local save.",
            ],
            fixture.SaveManagerLines());
        Assert.True(fixture.Host.HasLog("Loaded Save File: \n Highscore: 0"));
    }

    [Fact]
    public void Operations_before_initialize_and_before_load_are_refused_and_write_nothing()
    {
        using var fixture = new SaveFixture(initialize: false);
        var manager = fixture.Manager;
        (bool, bool)? result = null;
        // A refused load still calls back, with false for both sources, so a caller waiting on the
        // callback is not left hanging.
        manager.Load((local, cloud) => result = (local, cloud));
        manager.Save();
        manager.Initialize();
        // Now initialized but still without a record: this save is refused for a different reason
        // than the first one, as the fourth expected message shows.
        manager.Save();
        manager.Initialize();

        Assert.Equal((false, false), result);
        Assert.Null(manager.Data);
        Assert.False(Preferences.HasKey(SaveManager.SaveGameKey));
        Assert.Equal(
            [
                "Cancelling load operation. Save Manager is disabled.",
                "Cancelling save operation. Save Manager is disabled.",
                "Save Manager initialized.",
                "Cancelling save operation, have not loaded any save file yet.",
                "Cancelling initialization. Save Manager already initialized.",
            ],
            fixture.SaveManagerLines());
    }

    [Fact]
    public void Save_writes_the_merged_record_to_disk_and_refreshes_both_copies()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        // Keeps the object that was live before the save, so that its replacement can be detected
        // afterwards.
        var before = manager.Data!;
        before.HighScore = 321;

        manager.Save();

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        // Save puts a new merged object in Data. Code that holds a reference to the record across
        // a save would go on editing the old one, so Data has to be read again each time.
        Assert.NotSame(before, manager.Data);
        Assert.Equal(321, manager.SavedData!.HighScore);
        // Opening the store again makes the next read come from the file, not from values still
        // held in memory.
        Preferences.Open(fixture.PreferencesPath);
        Assert.True(SaveGameJson.TryParse(Preferences.GetString(SaveManager.SaveGameKey, ""), out var stored));
        Assert.Equal(321, stored!.HighScore);
        // The failed cloud upload is only logged: the local write stands and the state returns to
        // Loaded.
        Assert.True(fixture.Host.HasLog("Save Manager: Failed saving to cloud."));
        Assert.True(fixture.Host.HasLog("Saved Save File: \n Highscore: 321"));
    }

    [Fact]
    public void A_signed_in_load_merges_the_cloud_record_and_keeps_the_local_selection()
    {
        using var fixture = new SaveFixture();
        var local = SaveGame.CreateNewSaveFile();
        local.HighScore = 100;
        local.SelectedSkin = "Sesame";
        local.AcquiredSkins.Add("Sesame");
        Preferences.SetString(SaveManager.SaveGameKey, SaveGameJson.Serialize(local));
        var manager = fixture.Manager;
        // This first load runs before a cloud client is assigned, so Data holds only the local
        // record: high score 100 and the Sesame skin.
        manager.Load();

        var cloudRecord = SaveGame.CreateNewSaveFile();
        cloudRecord.HighScore = 900;
        cloudRecord.SelectedSkin = "Picnic";
        cloudRecord.AcquiredSkins.Add("Picnic");
        // The cloud holds the record as ASCII bytes of the same JSON used locally. With
        // AnswerAtOnce off, the request stays open until FinishLoad is called.
        var cloud = new ScriptedCloud { Stored = Encoding.ASCII.GetBytes(SaveGameJson.Serialize(cloudRecord)), AnswerAtOnce = false };
        manager.CloudClient = cloud;
        var liveRecord = manager.Data;
        bool? loadedEvent = null;
        manager.OnDataLoaded += fromCloud => loadedEvent = fromCloud;

        manager.Load();
        Assert.Equal(SaveManager.State.Loading, manager.CurrentState);
        // Frames passing must not end the load by themselves; the state leaves Loading only after
        // the cloud has answered and the host has stepped once more.
        fixture.Host.Step(3);
        Assert.Equal(SaveManager.State.Loading, manager.CurrentState);
        cloud.FinishLoad();
        fixture.Host.Step();

        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.True(loadedEvent);
        // Unlike a save, a load merges into the existing object, so references to Data taken
        // earlier stay valid.
        Assert.Same(liveRecord, manager.Data);
        Assert.Equal(900, manager.Data!.HighScore);
        // The lists are united with local entries first: Toasty and Sesame from the device, then
        // Picnic from the cloud. The shared Toasty appears once, and the selection stays on Sesame
        // although the cloud had chosen Picnic.
        Assert.Equal(["Toasty", "Sesame", "Picnic"], manager.Data.AcquiredSkins);
        Assert.Equal("Sesame", manager.Data.SelectedSkin);
        Assert.True(fixture.Host.HasLog("Save Manager: Decoded save succesfully."));
    }

    [Fact]
    public void A_save_asked_for_while_the_cloud_saves_is_written_locally_at_once_and_sent_when_the_cloud_is_free()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        var cloud = new ScriptedCloud { AnswerAtOnce = false };
        manager.CloudClient = cloud;
        manager.Save();
        Assert.Equal(SaveManager.State.Saving, manager.CurrentState);

        // The cloud may take seconds; a run banked meanwhile must not wait for it to reach the disk.
        manager.Data!.FeversPickedUp = 5;
        // This second request arrives while the first upload is open. The local text already holds
        // 5, yet the cloud's count stays at 1, because the upload is held back until the first has
        // finished.
        manager.Save();
        Assert.True(SaveGameJson.TryParse(Preferences.GetString(SaveManager.SaveGameKey), out var local));
        Assert.Equal(5, local!.FeversPickedUp);
        Assert.Equal(1, cloud.Saves);

        (bool, bool)? loadResult = null;
        // Loads are not queued as saves are: one asked for during a save is turned down at once
        // through its callback.
        manager.Load((fromLocal, fromCloud) => loadResult = (fromLocal, fromCloud));
        Assert.Equal((false, false), loadResult);
        Assert.True(fixture.Host.HasLog("Save Manager: Cancelling load operation. Save Manager is doing other operation."));

        // Must be switched on before FinishSave, because the held upload goes out inside that
        // call. Without an immediate answer to it the manager would still be saving at the next
        // assert.
        cloud.AnswerAtOnce = true;
        cloud.FinishSave(true);
        Assert.Equal(SaveManager.State.Loaded, manager.CurrentState);
        Assert.True(fixture.Host.HasLog("Save Manager: Succesfully saved to cloud."));
        Assert.Equal(2, cloud.Saves);
        Assert.True(SaveGameJson.TryParse(Encoding.ASCII.GetString(cloud.Stored!), out var stored));
        Assert.Equal(5, stored!.FeversPickedUp);
    }

    [Fact]
    public void New_affordable_skins_cleared_in_place_do_not_come_back_at_the_next_save()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        manager.Data!.NewAffordableSkins = ["Sesame", "Picnic"];
        manager.Save();
        // The list is emptied in place, not replaced. If the save united it with the saved copy,
        // as happens with acquired skins, both names would return.
        manager.Data!.NewAffordableSkins.Clear();
        manager.Save();
        Assert.Empty(manager.Data.NewAffordableSkins);
        Preferences.Open(fixture.PreferencesPath);
        // Looks at the raw text, so the key has to be written with an empty array and not merely
        // be absent.
        Assert.Contains("\"NewAffordableSkins\":[]", Preferences.GetString(SaveManager.SaveGameKey, ""), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_local_record_is_kept_aside_and_reported_before_a_save_replaces_it()
    {
        using var fixture = new SaveFixture();
        // The text breaks off before its closing brace, so it cannot be parsed even though its
        // first values are readable.
        const string damaged = "{\"HighScore\":4810,\"CoinsObtained\":99";
        Preferences.SetString(SaveManager.SaveGameKey, damaged);
        var manager = fixture.Manager;

        manager.Load();
        manager.Save();

        // The coins are the 100 of a new record, not the 99 in the broken text: nothing is
        // salvaged from it.
        Assert.Equal(100, manager.Data!.CoinsObtained);
        Assert.Equal(damaged, Preferences.GetString(SaveManager.DamagedSaveGameKey, ""));
        // The broken text is kept twice, under its own preference key and in a separate file, and
        // both copies must match it character for character.
        var files = Directory.GetFiles(fixture.Folder, "SaveGame.damaged-*.json");
        Assert.Single(files);
        Assert.Equal(damaged, File.ReadAllText(files[0]));
        // Exactly one error may be logged, and it has to name both the key and the file so that
        // the text can be found again.
        var error = Assert.Single(fixture.Host.Log, line => line.Type == LogType.Error);
        Assert.Contains("\"SaveGame.damaged\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(files[0], error.Message, StringComparison.Ordinal);
        Assert.True(fixture.Host.HasLog("Save Manager: Failed loading local save. Creating a new save file."));

        Preferences.Open(fixture.PreferencesPath);
        Assert.Equal(damaged, Preferences.GetString(SaveManager.DamagedSaveGameKey, ""));
        Assert.NotEqual(damaged, Preferences.GetString(SaveManager.SaveGameKey, ""));
    }

    [Fact]
    public void An_empty_cloud_save_falls_back_to_the_local_record()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        // An empty array, not null: the download counts as successful and is rejected only at the
        // decoding stage, which the log lines below confirm.
        manager.CloudClient = new ScriptedCloud { Stored = [] };
        bool? loadedEvent = null;
        manager.OnDataLoaded += cloud => loadedEvent = cloud;
        manager.Load();
        Assert.False(loadedEvent);
        var lines = fixture.SaveManagerLines();
        // IndexOf gives -1 if the line is missing and the range then throws, so a missing line
        // fails the test too.
        var at = lines.IndexOf("Got save from Google Play Services.");
        Assert.Equal(
            ["Got save from Google Play Services.", "Decoding downloaded file.", "Downloaded save file is empty. cancelling.", "Failed to load from cloud. Keep local save."],
            lines[at..(at + 4)]);
    }

    [Fact]
    public void Clearing_locally_writes_a_new_record_and_a_following_save_merges_the_old_one_back()
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        manager.Load();
        manager.Data!.HighScore = 777;
        manager.Save();

        manager.ClearSaveFile(onlyLocal: true);
        Assert.Equal(0, manager.Data!.HighScore);
        // Only Data and the stored text are reset; SavedData keeps the 777.
        Assert.Equal(777, manager.SavedData!.HighScore);
        Assert.True(SaveGameJson.TryParse(Preferences.GetString(SaveManager.SaveGameKey, ""), out var cleared));
        Assert.Equal(0, cleared!.HighScore);
        Assert.True(fixture.Host.HasLog("Save Manager: Cleared local save file."));

        // Merging Data's 0 with the 777 in SavedData yields 777 again, so a local clear lasts only
        // until the next save while the old copy is held.
        manager.Save();
        Assert.Equal(777, manager.Data!.HighScore);
    }

    [Fact]
    public void Print_save_file_lists_the_record_line_by_line()
    {
        var record = new SaveGame
        {
            HighScore = 12, CoinsObtained = 500, CoinsSpent = 150, LivesObtained = 5, LivesSpent = 1,
            SelectedSkin = "Sesame", PlayTime = 61.5f, LevelsPlayed = 2, MaxLevelReached = 3, MaxCoinsOnRun = 4,
            OpenGameCount = 1, FeversPickedUp = 6, RunsCount = 7, RunsFinishedCount = 8, AlreadyGiftSkin = true,
            DateLastRunFinished = "01/02/2025",
        };
        // Coins and lives are printed as balances: 500 obtained less 150 spent gives 350, and 5
        // less 1 gives 4.
        Assert.Equal(
            "Last loaded/saved Save File: \n Highscore: 12\n Coins: 350\n Lives: 4\n SelectedSkin: Sesame\n PlayTime: 61.5"
            + "\n LevelsPlayed: 2\n MaxLevelReached: 3\n MaxCoinsOnRun: 4\n OpenGameCount: 1\n FeversPickedUp: 6\n RunsCount: 7"
            + "\n FinishedRunsCount: 8\n AlreadyGivenGift: True\n AlreadyRatedUs: False\n AlreadyShownUpdates: False"
            + "\n DateLastRunFinished: 01/02/2025",
            SaveManager.FormatSaveFile("Last loaded/saved", record));
    }

    /// <summary>
    /// The rows sit on the limits: 14 points and 3 runs still count as a new player, while 15
    /// points or a fourth run do not. The last row shows that a stored 0 wins even for a player
    /// with no score and no runs.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 1, true)]
    [InlineData(true, 14, 3, 1, true)]
    [InlineData(true, 14, 4, 1, false)]
    [InlineData(true, 15, 0, 1, false)]
    [InlineData(true, 0, 0, 0, false)]
    public void Tutorial_starts_only_for_new_players_and_once_off_stays_off(bool loaded, int highScore, int runs, int storedFlag, bool expected)
    {
        using var fixture = new SaveFixture();
        var manager = fixture.Manager;
        // The first row skips this write, so it covers a missing key, for which the tutorial must
        // be on.
        if (storedFlag != 1 || loaded)
        {
            Preferences.SetInt(SaveManager.TutorialKey, storedFlag);
        }
        if (loaded)
        {
            manager.Load();
            manager.Data!.HighScore = highScore;
            manager.Data.RunsCount = runs;
        }

        Assert.Equal(expected, manager.StartOnTutorial);
        // Reading the property also stores its answer. The default of -1 would show up here if
        // nothing had been written.
        Assert.Equal(expected ? 1 : 0, Preferences.GetInt(SaveManager.TutorialKey, -1));
        if (loaded)
        {
            // Puts the record back to a newcomer's values. In the row with 4 runs the first read
            // stored 0, so the second must still say false.
            manager.Data!.HighScore = 0;
            manager.Data.RunsCount = 0;
        }
        Assert.Equal(expected, manager.StartOnTutorial);
    }
}
