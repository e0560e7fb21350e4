using System.Numerics;
using System.Text.Json;

namespace ToastClimb.Game.Content;

/// <summary>
/// One object placed in a chunk by the content files: a kind ("flame", "bouncer", ...), a local
/// position and rotation, and the kind's own parameters as JSON values.
/// </summary>
public sealed class WorldObjectPlacement
{
    public string Kind { get; init; } = "";

    public Vector2 Position { get; init; }

    public float Rotation { get; init; }

    public IReadOnlyDictionary<string, JsonElement> Parameters { get; init; } = new Dictionary<string, JsonElement>();

    public float GetFloat(string name, float fallback) =>
        Parameters.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : fallback;

    public int GetInt(string name, int fallback) =>
        Parameters.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : fallback;

    public bool GetBool(string name, bool fallback) =>
        Parameters.TryGetValue(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

    public string GetString(string name, string fallback) =>
        Parameters.TryGetValue(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? fallback : fallback;

    /// <summary>A list of points such as [[0, 1], [2, 3]], or none.</summary>
    public IReadOnlyList<Vector2> GetPoints(string name)
    {
        if (!Parameters.TryGetValue(name, out var value) || value.ValueKind != JsonValueKind.Array)
        {
            return [];
        }
        var points = new List<Vector2>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Array && item.GetArrayLength() == 2)
            {
                points.Add(new Vector2(item[0].GetSingle(), item[1].GetSingle()));
            }
        }
        return points;
    }
}
