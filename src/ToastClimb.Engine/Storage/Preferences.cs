namespace ToastClimb.Engine.Storage;

/// <summary>
/// The current engine loop's preferences. Until the host calls <see cref="Open"/> they live in memory only; the host
/// opens the real file at start-up and calls <see cref="SaveIfDirty"/> at exit. Writes reach the disk
/// only through <see cref="Save"/> and <see cref="SaveIfDirty"/>.
/// </summary>
public static class Preferences
{
    /// <summary>The store behind the façade; tests may set their own.</summary>
    public static PreferenceStore Store
    {
        get => Core.EngineLoop.Current.Preferences;
        set => Core.EngineLoop.Current.Preferences = value;
    }

    /// <summary>Loads <paramref name="path"/> and makes it the current store; damaged files are stamped with the loop's wall clock.</summary>
    public static PreferenceStore Open(string path)
    {
        var loop = Core.EngineLoop.Current;
        loop.Preferences = PreferenceStore.Open(path, loop.WallClock);
        return loop.Preferences;
    }

    /// <summary>The usual preferences file: preferences.json in <see cref="PreferenceStore.DefaultDataFolder()"/>.</summary>
    public static string DefaultPath() => Path.Combine(PreferenceStore.DefaultDataFolder(), "preferences.json");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    public static bool SaveIfDirty() => Store.SaveIfDirty();
}
