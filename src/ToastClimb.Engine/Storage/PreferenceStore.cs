using System.Buffers;
using System.Runtime.InteropServices;
using System.Text.Json;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Storage;

/// <summary>
/// Typed key/value preferences kept in one JSON file. The file is an object of key → typed entry:
/// <code>{ "bestScore": { "type": "int", "value": 120 }, "volume": { "type": "float", "value": 0.8 },
///   "language": { "type": "string", "value": "en" } }</code>
/// Floats that JSON cannot hold as numbers are written as the strings "NaN", "Infinity" and "-Infinity".
/// Saving writes a temporary file of its own next to the target, flushes it to disk, renames it over the
/// target and flushes the folder, so a crash leaves either the old or the new file. An entry that cannot be
/// read is dropped alone and a copy of the whole file is kept aside; a file that is not JSON at all is moved
/// aside whole and the store starts empty. Either way the log names what was lost and where the copy is.
/// </summary>
public sealed partial class PreferenceStore
{
    private const string AppFolderName = "ToastClimb";

    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);
    private readonly TimeProvider clock;
    private bool savingBlocked;
    private readonly Lock saveLock = new();
    private readonly ArrayBufferWriter<byte> saveBuffer = new();
    private readonly List<string> sortedKeys = [];
    private Utf8JsonWriter? saveWriter;
    private readonly LastWrite lastWrite = new();

    private PreferenceStore(string? path, TimeProvider clock)
    {
        Path = path;
        this.clock = clock;
    }

    /// <summary>The file this store reads and writes; null for a store that lives only in memory.</summary>
    public string? Path { get; }

    /// <summary>Whether something changed since the last load or save.</summary>
    public bool IsDirty { get; private set; }

    public int Count => entries.Count;

    /// <summary>A store with no file, for tests and for running before the host opened the real one.</summary>
    public static PreferenceStore InMemory() => new(null, TimeProvider.System);

    /// <summary>
    /// Loads <paramref name="path"/>; a missing file gives an empty store, a damaged one is moved aside
    /// under a name stamped with <paramref name="clock"/>'s time (the system's when none is given).
    /// </summary>
    public static PreferenceStore Open(string path, TimeProvider? clock = null)
    {
        var store = new PreferenceStore(System.IO.Path.GetFullPath(path), clock ?? TimeProvider.System);
        store.Load();
        return store;
    }

    /// <summary>
    /// The folder for the game's files: $XDG_DATA_HOME/ToastClimb or ~/.local/share/ToastClimb on Linux,
    /// %APPDATA%/ToastClimb on Windows, ~/Library/Application Support/ToastClimb on macOS.
    /// </summary>
    public static string DefaultDataFolder()
    {
        var platform = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DataPlatform.Windows
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DataPlatform.MacOS
            : DataPlatform.Linux;
        return DefaultDataFolder(
            platform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
    }

    internal static string DefaultDataFolder(DataPlatform platform, Func<string, string?> environment, string home, string appData)
    {
        switch (platform)
        {
            case DataPlatform.Windows:
                var roaming = environment("APPDATA");
                return System.IO.Path.Combine(string.IsNullOrEmpty(roaming) ? appData : roaming, AppFolderName);
            case DataPlatform.MacOS:
                return System.IO.Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules say a relative value is invalid and must be ignored.
                var dataHome = environment("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(dataHome) && System.IO.Path.IsPathRooted(dataHome)
                    ? dataHome
                    : System.IO.Path.Combine(home, ".local", "share");
                return System.IO.Path.Combine(root, AppFolderName);
        }
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none of that type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == EntryKind.Int ? entry.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var entry) && entry.Kind == EntryKind.Float ? entry.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.Kind == EntryKind.String ? entry.StringValue! : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value, 0f, null));

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, 0, value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryKind.String, 0, 0f, value));
    }

    public void DeleteKey(string key)
    {
        if (entries.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (entries.Count > 0)
        {
            entries.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the file crash-safely; false (and an error in the log) when it could not be written.</summary>
    public bool Save()
    {
        if (Path is null)
        {
            IsDirty = false;
            return true;
        }
        if (savingBlocked)
        {
            Log.Error($"Preferences not saved to {Path}: the damaged file there could not be moved aside, so it is left untouched.");
            return false;
        }
        try
        {
            lock (saveLock)
            {
                // The text is built in a buffer the store keeps, as a run saves on every fever and run end.
                saveBuffer.ResetWrittenCount();
                var writer = saveWriter ??= new Utf8JsonWriter(saveBuffer, new JsonWriterOptions { Indented = true });
                writer.Reset(saveBuffer);
                Write(writer);
                writer.Flush();
                lastWrite.Write(Path, saveBuffer.WrittenSpan);
            }
            IsDirty = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be saved to {Path}: {exception.Message}");
            return false;
        }
    }

    /// <summary>Saves only when something changed; for the host to call at exit.</summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var existing) && existing == entry)
        {
            return;
        }
        entries[key] = entry;
        IsDirty = true;
    }

    private void Write(Utf8JsonWriter writer)
    {
        var keys = sortedKeys;
        keys.Clear();
        keys.AddRange(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            var entry = entries[key];
            writer.WriteStartObject(key);
            switch (entry.Kind)
            {
                case EntryKind.Int:
                    writer.WriteString("type", "int");
                    writer.WriteNumber("value", entry.IntValue);
                    break;
                case EntryKind.Float:
                    writer.WriteString("type", "float");
                    if (float.IsFinite(entry.FloatValue))
                    {
                        writer.WriteNumber("value", entry.FloatValue);
                    }
                    else
                    {
                        writer.WriteString("value", float.IsNaN(entry.FloatValue) ? "NaN" : entry.FloatValue > 0f ? "Infinity" : "-Infinity");
                    }
                    break;
                default:
                    writer.WriteString("type", "string");
                    writer.WriteString("value", entry.StringValue);
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, int IntValue, float FloatValue, string? StringValue);
}

/// <summary>The operating systems whose data folder conventions <see cref="PreferenceStore.DefaultDataFolder()"/> knows.</summary>
internal enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
