/*
 * Lets tests check saved counters from the file itself, without going through the game's own
 * loading code; a missing file or property throws, which fails the test.
 */
using System.Text.Json;

namespace ToastClimb.Desktop.Tests;

/// <summary>Reads the counters of the "SaveGame" entry straight from a data folder's preferences.json.</summary>
internal static class SavedRecord
{
    public static (int RunsCount, int RunsFinishedCount, int HighScore) Read(string dataFolder)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataFolder, "preferences.json")));
        // The entry's value is a string that itself contains JSON, so it has to be parsed a second
        // time.
        var text = file.RootElement.GetProperty("SaveGame").GetProperty("value").GetString()!;
        using var record = JsonDocument.Parse(text);
        var root = record.RootElement;
        return (root.GetProperty("RunsCount").GetInt32(), root.GetProperty("RunsFinishedCount").GetInt32(), root.GetProperty("HighScore").GetInt32());
    }
}
