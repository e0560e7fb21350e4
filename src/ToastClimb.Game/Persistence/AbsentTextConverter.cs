using System.Text.Json;
using System.Text.Json.Serialization;

namespace ToastClimb.Game.Persistence;

/// <summary>Writes an absent text as the empty string, so the stored record never holds a JSON null.</summary>
internal sealed class AbsentTextConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? null : reader.GetString();

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ?? string.Empty);
}
