using System.Globalization;
using System.Text.Json;

namespace ToastClimb.Engine.Storage;

/// <summary>Temporary stand-in for the preference store until the real one lands.</summary>
public static class Preferences
{
    private static readonly Dictionary<string, string> values = [];
    private static string? path;

    public static string? FilePath => path;

    public static void Open(string filePath)
    {
        path = filePath;
        values.Clear();
        if (File.Exists(filePath))
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(filePath));
            if (read is not null)
            {
                foreach (var pair in read)
                {
                    values[pair.Key] = pair.Value;
                }
            }
        }
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public static void SetInt(string key, int value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public static void SetFloat(string key, float value) => values[key] = value.ToString(CultureInfo.InvariantCulture);

    public static string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetString(string key, string value) => values[key] = value;

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static void DeleteKey(string key) => values.Remove(key);

    public static void Save()
    {
        if (path is not null)
        {
            File.WriteAllText(path, JsonSerializer.Serialize(values));
        }
    }
}
