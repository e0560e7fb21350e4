using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace ToastClimb.Game.Persistence;

/// <summary>The stored form of <see cref="SaveGame"/>: compact JSON, members in declaration order.</summary>
public static class SaveGameJson
{
    public static string Serialize(SaveGame record) => JsonSerializer.Serialize(record, SaveGameJsonContext.Default.SaveGame);

    /// <summary>Reads a record; false for empty, malformed or non-object text.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out SaveGame? record) => TryParse(json, out record, out _);

    /// <summary>Reads a record; false, with the <paramref name="problem"/>, for empty, malformed or non-object text.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out SaveGame? record, out string problem)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            record = null;
            problem = "the text is empty";
            return false;
        }
        record = SaveGameReader.Read(json, out problem);
        return record is not null;
    }
}

[JsonSourceGenerationOptions(WriteIndented = false, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(SaveGame))]
internal sealed partial class SaveGameJsonContext : JsonSerializerContext;
