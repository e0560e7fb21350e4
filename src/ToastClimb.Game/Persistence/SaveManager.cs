using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Persistence;

/// <summary>
/// Owns the live save record: loads it from the preference store and the cloud, merges the two, and
/// writes it back to both on request. One operation at a time; an overlapping one is refused, never queued.
/// </summary>
public sealed partial class SaveManager : SingletonBehaviour<SaveManager>
{
    public const string SaveGameKey = "SaveGame";
    public const string DamagedSaveGameKey = "SaveGame.damaged";
    public const string DamagedCloudSaveGameKey = "SaveGame.cloud.damaged";
    public const string TutorialKey = "tutorial";
    private const string Prefix = "Save Manager: ";
    private const int SaveFileTextCapacity = 1024;

    [ThreadStatic]
    private static StringBuilder? saveFileText;
    private const int PrintedRecordLimit = 4096;
    private const string CutMarker = "\n (cut at 4 KB)";

    // A little below TimeSpan.MaxValue, where converting seconds cannot overflow.
    private const double MaxPlayTimeSeconds = 9e11;

    private readonly Action<byte[], TimeSpan> onCloudOpened;
    private readonly Action onCloudFailed;
    private bool stepRunning;
    private bool loadedLocal;
    private bool loadedCloud;

    // A save asked for while the cloud still answers an earlier one: written locally at once, sent to the
    // cloud when it is free again.
    private bool cloudSavePending;

    public SaveManager()
    {
        onCloudOpened = OnCloudOpened;
        onCloudFailed = OnCloudFailed;
    }

    public enum State
    {
        Disabled = 0,
        Initialized = 1,
        Loading = 2,
        Loaded = 3,
        Saving = 4,
    }

    /// <summary>Raised at the end of every completed load; the argument tells whether the cloud record was loaded.</summary>
    public event Action<bool>? OnDataLoaded;

    /// <summary>The live record, changed in place by every subsystem; absent until the first load completes.</summary>
    public SaveGame? Data { get; private set; }

    /// <summary>The record as it stood after the last completed load or save.</summary>
    public SaveGame? SavedData { get; private set; }

    public State CurrentState { get; private set; } = State.Disabled;

    /// <summary>The last local write failed: the live record holds progress that is not on disk yet.</summary>
    public bool HasUnsavedProgress { get; private set; }

    /// <summary>The cloud saved game; offline unless the session gives it the games service.</summary>
    public ICloudSaveClient CloudClient { get; set; } = OfflineCloudSaveClient.Instance;

    /// <summary>Folder where a damaged local record is kept as a file; by default the preference file's folder.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Whether the full tutorial starts; once it is false it stays false on this device.</summary>
    public bool StartOnTutorial
    {
        get
        {
            var result = Preferences.GetInt(TutorialKey, 1) == 1
                && (Data is null || (Data.HighScore < 15 && Data.RunsCount < 4));
            Preferences.SetInt(TutorialKey, result ? 1 : 0);
            Preferences.Save();
            return result;
        }
    }

    public void Initialize()
    {
        if (CurrentState != State.Disabled)
        {
            Print(Prefix + "Cancelling initialization. Save Manager already initialized.");
            return;
        }
        CurrentState = State.Initialized;
        Print(Prefix + "Save Manager initialized.");
    }

    /// <summary>
    /// Loads and merges the local and cloud records. <paramref name="callback"/> gets (loadedLocal, loadedCloud),
    /// or (false, false) when the load is refused. Completes inside the call when the cloud answers at once.
    /// </summary>
    public void Load(Action<bool, bool>? callback = null)
    {
        if (CurrentState == State.Disabled)
        {
            Print(Prefix + "Cancelling load operation. Save Manager is disabled.");
            callback?.Invoke(false, false);
            return;
        }
        if (CurrentState is State.Loading or State.Saving)
        {
            Print(Prefix + "Cancelling load operation. Save Manager is doing other operation.");
            callback?.Invoke(false, false);
            return;
        }
        StartRoutine(LoadRoutine(callback));
    }

    /// <summary>
    /// Merges the last saved copy in, then writes the record locally and to the cloud. Nothing here throws:
    /// any failure is an error line and the manager is back in <see cref="State.Loaded"/>.
    /// </summary>
    public void Save()
    {
        switch (CurrentState)
        {
            case State.Disabled:
                Print(Prefix + "Cancelling save operation. Save Manager is disabled.");
                return;
            case State.Initialized:
                Print(Prefix + "Cancelling save operation, have not loaded any save file yet.");
                return;
            case State.Loading:
                Print(Prefix + "Cancelling save operation. Save Manager is doing other operation.");
                return;
            case State.Saving:
                // The cloud may take seconds to answer; what the player earned meanwhile must reach the disk now.
                SaveLocalWhileCloudSaves();
                return;
        }
        Print(Prefix + "Attempting to save game.");
        CurrentState = State.Saving;
        try
        {
            var merged = Data!;
            merged.MergeWith(SavedData!);
            var json = SaveGameJson.Serialize(merged);
            WriteLocal(json);
            Print(Prefix + "Saving to cloud.");
            CloudClient.Save(Encoding.ASCII.GetBytes(json), PlayTimeSpan(merged.PlayTime), false, success =>
            {
                Print(success ? Prefix + "Succesfully saved to cloud." : Prefix + "Failed saving to cloud.");
                CurrentState = State.Loaded;
                PrintSaveFile("Saved", merged);
                if (cloudSavePending)
                {
                    cloudSavePending = false;
                    Save();
                }
            });
            Data = merged.Clone();
            SavedData = Data.Clone();
        }
        catch (Exception exception)
        {
            // A save that throws would leave the manager in Saving, and every later save and load refused.
            HasUnsavedProgress = true;
            CurrentState = State.Loaded;
            Log.Error(Prefix + "Save failed (" + exception.GetType().Name + ": " + exception.Message + "); the progress is only in memory until a later save succeeds.");
        }
    }

    private void SaveLocalWhileCloudSaves()
    {
        try
        {
            var merged = Data!;
            merged.MergeWith(SavedData!);
            WriteLocal(SaveGameJson.Serialize(merged));
            Data = merged.Clone();
            SavedData = Data.Clone();
            cloudSavePending = true;
        }
        catch (Exception exception)
        {
            HasUnsavedProgress = true;
            Log.Error(Prefix + "Save failed (" + exception.GetType().Name + ": " + exception.Message + "); the progress is only in memory until a later save succeeds.");
        }
    }

    /// <summary>Debug: replaces the live record by a new one and writes it to one store only.</summary>
    public void ClearSaveFile(bool onlyLocal)
    {
        Print(Prefix + "Clearing save file.");
        Data = SaveGame.CreateNewSaveFile();
        var json = SaveGameJson.Serialize(Data);
        if (onlyLocal)
        {
            if (WriteLocal(json))
            {
                Print(Prefix + "Cleared local save file.");
            }
            return;
        }
        CloudClient.Save(Encoding.ASCII.GetBytes(json), TimeSpan.Zero, true, success =>
            Print(success ? Prefix + "Cleared cloud save file." : Prefix + "Failed to clear cloud save file."));
    }

    /// <summary>The played time the cloud keeps; a record with more than a TimeSpan holds is given the most it holds.</summary>
    public static TimeSpan PlayTimeSpan(double seconds) =>
        !(seconds > 0) ? TimeSpan.Zero
        : seconds < MaxPlayTimeSeconds ? TimeSpan.FromSeconds(seconds)
        : TimeSpan.MaxValue;

    /// <summary>Writes the record to the log as one multi-line text.</summary>
    public static void PrintSaveFile(string header, SaveGame record) => Log.Info(FormatSaveFile(header, record));

    /// <summary>The printed record, cut at <see cref="PrintedRecordLimit"/> bytes so that a bloated record cannot flood the log.</summary>
    internal static string FormatSaveFile(string header, SaveGame record) => CutForLog(FormatWholeSaveFile(header, record));

    private static string FormatWholeSaveFile(string header, SaveGame record)
    {
        // Every save prints the record, so the builder is kept rather than grown anew each time.
        var text = saveFileText ??= new StringBuilder(SaveFileTextCapacity);
        text.Clear();
        var invariant = CultureInfo.InvariantCulture;
        text.Append(header).Append(" Save File: \n Highscore: ").Append(record.HighScore.ToString(invariant))
            .Append("\n Coins: ").Append(record.Coins.ToString(invariant))
            .Append("\n Lives: ").Append(record.Lives.ToString(invariant))
            .Append("\n SelectedSkin: ").Append(record.SelectedSkin)
            .Append("\n PlayTime: ").Append(record.PlayTime.ToString(invariant))
            .Append("\n LevelsPlayed: ").Append(record.LevelsPlayed.ToString(invariant))
            .Append("\n MaxLevelReached: ").Append(record.MaxLevelReached.ToString(invariant))
            .Append("\n MaxCoinsOnRun: ").Append(record.MaxCoinsOnRun.ToString(invariant))
            .Append("\n OpenGameCount: ").Append(record.OpenGameCount.ToString(invariant))
            .Append("\n FeversPickedUp: ").Append(record.FeversPickedUp.ToString(invariant))
            .Append("\n RunsCount: ").Append(record.RunsCount.ToString(invariant))
            .Append("\n FinishedRunsCount: ").Append(record.RunsFinishedCount.ToString(invariant))
            .Append("\n AlreadyGivenGift: ").Append(record.AlreadyGiftSkin ? "True" : "False")
            .Append("\n AlreadyRatedUs: ").Append(record.AlreadyRatedUs ? "True" : "False")
            .Append("\n AlreadyShownUpdates: ").Append(record.AlreadyShownUpdates ? "True" : "False")
            .Append("\n DateLastRunFinished: ").Append(record.DateLastRunFinished);
        return text.ToString();
    }

    protected override void Start()
    {
        base.Start();
        Initialize();
    }

    private IEnumerator LoadRoutine(Action<bool, bool>? callback)
    {
        Print(Prefix + "Loading saved game.");
        CurrentState = State.Loading;
        loadedLocal = false;
        loadedCloud = false;
        stepRunning = true;
        LoadLocal();
        while (stepRunning)
        {
            yield return null;
        }
        stepRunning = true;
        Print(Prefix + "Loading from cloud.");
        CloudClient.Load(onCloudOpened, onCloudFailed);
        while (stepRunning)
        {
            yield return null;
        }
        CurrentState = State.Loaded;
        callback?.Invoke(loadedLocal, loadedCloud);
        OnDataLoaded?.Invoke(loadedCloud);
        PrintSaveFile("Loaded", Data!);
    }

    private void LoadLocal()
    {
        Print(Prefix + "Loading local game.");
        var text = Preferences.HasKey(SaveGameKey) ? Preferences.GetString(SaveGameKey, string.Empty) : null;
        if (SaveGameJson.TryParse(text, out var record, out var problem))
        {
            Print(Prefix + "Success loading local save.");
            SetLoadedFile(record);
            loadedLocal = true;
        }
        else
        {
            if (!string.IsNullOrWhiteSpace(text))
            {
                KeepDamagedAside(damagedLocalSave, text, Encoding.UTF8.GetBytes(text), problem);
            }
            Print(Prefix + "Failed loading local save. Creating a new save file.");
            SetLoadedFile(SaveGame.CreateNewSaveFile());
            loadedLocal = false;
        }
        stepRunning = false;
    }

    private void OnCloudOpened(byte[] data, TimeSpan playedTime)
    {
        Print(Prefix + "Got save from Google Play Services.");
        if (DecodeDownloadedSaveFile(data, out var record, out var problem))
        {
            Print(Prefix + "Success loading from cloud.");
            SetLoadedFile(record);
            loadedCloud = true;
        }
        else
        {
            if (problem is not null)
            {
                KeepDamagedAside(damagedCloudSave, Encoding.ASCII.GetString(data), data, problem);
            }
            Print(Prefix + "Failed to load from cloud. Keep local save.");
            loadedCloud = false;
        }
        stepRunning = false;
    }

    private void OnCloudFailed()
    {
        Print(Prefix + "Failed downloading save from Google Play Services.");
        Print(Prefix + "Failed to load from cloud. Keep local save.");
        loadedCloud = false;
        stepRunning = false;
    }

    // problem is set only for data that is there but does not read as a record.
    private static bool DecodeDownloadedSaveFile(byte[] data, [NotNullWhen(true)] out SaveGame? record, out string? problem)
    {
        record = null;
        problem = null;
        Print(Prefix + "Decoding downloaded file.");
        var text = Encoding.ASCII.GetString(data);
        if (text.Length == 0)
        {
            Print(Prefix + "Downloaded save file is empty. cancelling.");
            return false;
        }
        if (!SaveGameJson.TryParse(text, out record, out var reason))
        {
            problem = reason;
            Print(Prefix + "Failed decoding GPS saved game.");
            return false;
        }
        Print(Prefix + "Decoded save succesfully.");
        return true;
    }

    private void SetLoadedFile(SaveGame record)
    {
        if (Data is null)
        {
            Data = record;
        }
        else
        {
            Data.MergeWith(record);
        }
        SavedData = Data.Clone();
    }

    private bool WriteLocal(string json)
    {
        Preferences.SetString(SaveGameKey, json);
        // Flushed at once: a record that only lives in memory is lost when the app is killed.
        if (!Preferences.Save())
        {
            // The store stays dirty, so the next save (or the host's save at exit) tries again.
            HasUnsavedProgress = true;
            Log.Error(Prefix + "Could not write the local save; the progress is only in memory until a later save succeeds.");
            return false;
        }
        HasUnsavedProgress = false;
        Print(Prefix + "Saved local game.");
        return true;
    }

    private static string CutForLog(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) <= PrintedRecordLimit)
        {
            return text;
        }
        var budget = PrintedRecordLimit - Encoding.UTF8.GetByteCount(CutMarker);
        var length = 0;
        while (length < text.Length)
        {
            var step = char.IsSurrogatePair(text, length) ? 2 : 1;
            var size = Encoding.UTF8.GetByteCount(text.AsSpan(length, step));
            if (size > budget)
            {
                break;
            }
            budget -= size;
            length += step;
        }
        return string.Concat(text.AsSpan(0, length), CutMarker);
    }

    // Callers pass the prefix joined to a literal, which the compiler joins once: a save writes its log lines without allocating them.
    private static void Print(string line) => Log.Info(line);
}
