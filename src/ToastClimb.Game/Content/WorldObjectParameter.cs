using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace ToastClimb.Game.Content;

/// <summary>
/// One parameter a world object kind accepts: its name, what it holds and the values that make sense.
/// The level loader checks every placed object against its kind's parameters, so a misspelt name or a
/// value out of range stops start-up with a message instead of building something odd.
/// </summary>
public sealed class WorldObjectParameter
{
    private WorldObjectParameter(string name, ParameterType type, float min, float max, string[] choices)
    {
        Name = name;
        Type = type;
        Min = min;
        Max = max;
        Choices = choices;
    }

    public string Name { get; }

    public ParameterType Type { get; }

    /// <summary>Smallest value of a number, or fewest points of a list of offsets.</summary>
    public float Min { get; }

    /// <summary>Largest value of a number, or most points of a list of offsets.</summary>
    public float Max { get; }

    public IReadOnlyList<string> Choices { get; }

    public static WorldObjectParameter Number(string name, float min, float max) => new(name, ParameterType.Number, min, max, []);

    public static WorldObjectParameter WholeNumber(string name, int min, int max) => new(name, ParameterType.WholeNumber, min, max, []);

    public static WorldObjectParameter Flag(string name) => new(name, ParameterType.Flag, 0f, 0f, []);

    public static WorldObjectParameter Choice(string name, params string[] choices) => new(name, ParameterType.Choice, 0f, 0f, choices);

    public static WorldObjectParameter Direction(string name) => new(name, ParameterType.Direction, 0f, 0f, []);

    public static WorldObjectParameter Offsets(string name, int fewest, int most) => new(name, ParameterType.Offsets, fewest, most, []);

    /// <summary>What is wrong with <paramref name="value"/>, or null when it is a good value of this parameter.</summary>
    public string? Problem(JsonElement value)
    {
        switch (Type)
        {
            case ParameterType.Number:
                if (value.ValueKind != JsonValueKind.Number || !float.IsFinite(value.GetSingle()))
                {
                    return "must be a number, was " + Describe(value);
                }
                return InRange(value.GetSingle());
            case ParameterType.WholeNumber:
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var whole))
                {
                    return "must be a whole number, was " + Describe(value);
                }
                return InRange(whole);
            case ParameterType.Flag:
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : "must be true or false, was " + Describe(value);
            case ParameterType.Choice:
                if (value.ValueKind == JsonValueKind.String && Choices.Contains(value.GetString()))
                {
                    return null;
                }
                return "must be one of \"" + string.Join("\", \"", Choices) + "\", was " + Describe(value);
            case ParameterType.Direction:
                if (ReadPoint(value) is not { } direction)
                {
                    return "must be a pair [x, y] of numbers, was " + Describe(value);
                }
                return direction == Vector2.Zero ? "must point somewhere, was [0, 0]" : null;
            case ParameterType.Offsets:
                if (value.ValueKind != JsonValueKind.Array)
                {
                    return "must be a list of pairs [x, y], was " + Describe(value);
                }
                var count = value.GetArrayLength();
                if (count < Min || count > Max)
                {
                    return "needs " + Range() + " points, had " + count;
                }
                foreach (var item in value.EnumerateArray())
                {
                    if (ReadPoint(item) is null)
                    {
                        return "must be a list of pairs [x, y], held " + Describe(item);
                    }
                }
                return null;
            default:
                return "has no known type";
        }
    }

    /// <summary>The points of a list of offsets that passed <see cref="Problem"/>.</summary>
    public static IEnumerable<Vector2> Points(JsonElement value)
    {
        foreach (var item in value.EnumerateArray())
        {
            yield return ReadPoint(item)!.Value;
        }
    }

    private string? InRange(float number) =>
        number < Min || number > Max ? "must lie in " + Range() + ", was " + Show(number) : null;

    private string Range() => Show(Min) + " … " + Show(Max);

    private static Vector2? ReadPoint(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
        {
            return null;
        }
        var point = new Vector2(value[0].GetSingle(), value[1].GetSingle());
        return float.IsFinite(point.X) && float.IsFinite(point.Y) ? point : null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + value.GetString() + "\"",
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
