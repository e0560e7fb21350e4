using System.Text.Json;
using System.Text.Json.Serialization;

namespace ToastClimb.Game.Persistence;

/// <summary>The stored form of <see cref="SaveGame"/>: compact JSON, members in declaration order.</summary>
public static class SaveGameJson
{
    public static string Serialize(SaveGame record) => JsonSerializer.Serialize(record, SaveGameJsonContext.Default.SaveGame);

    /// <summary>Reads a record; false for empty, malformed or non-object text.</summary>
    public static bool TryParse(string? json, out SaveGame? record)
    {
        record = null;
        if (string.IsNullOrWhiteSpace(json))
        {
            return false;
        }
        try
        {
            record = JsonSerializer.Deserialize(json, SaveGameJsonContext.Default.SaveGame);
        }
        catch (JsonException)
        {
            return false;
        }
        catch (NotSupportedException)
        {
            return false;
        }
        record?.Repair();
        return record is not null;
    }
}

[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SaveGame))]
internal sealed partial class SaveGameJsonContext : JsonSerializerContext;
