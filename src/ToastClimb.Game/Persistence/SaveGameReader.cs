/*
 * Builds a SaveGame from stored JSON text in one pass over the root object's members. Read parses
 * the text, fills a fresh record and returns it; TryReadMember picks the target by name, first in
 * the counter table, then in the flag table, then in a switch, and passes most values to a reader
 * for their kind. These share one contract: true means the value was applied, repaired or skipped,
 * false means problem holds the reason and Read gives up the half-filled record. A member missing
 * from the text keeps the default of a new SaveGame.
 */
using System.Text.Json;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Game.Persistence;

/// <summary>
/// Reads the stored record member by member, so that a value another writer spelled differently is not
/// mistaken for damage: any whole JSON number is a count (9999.0, 1e3), a negative count reads as 0 and one
/// beyond the largest as the largest, a play time that is negative or not finite reads as 0, and a skin named
/// twice is owned once. Each such repair is a warning that names the member. A member of the wrong kind (a
/// count written as text, a fraction) makes the whole record unreadable, so that it is kept aside whole.
/// </summary>
internal static class SaveGameReader
{
    private const string Prefix = "Save record: ";

    /// <summary>
    /// The parser's default limit is 64 levels. Raising it to 1,048,576 lets a deeply nested value
    /// under an unknown name be skipped instead of making the whole record unreadable.
    /// </summary>
    private static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 1 << 20 };

    /// <summary>
    /// Setters by exact, case-sensitive name. A counter added to SaveGame needs an entry here too:
    /// without one its stored value falls through to the unknown names and loads as 0.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveGame, int>> counters = new(StringComparer.Ordinal)
    {
        [nameof(SaveGame.HighScore)] = static (record, value) => record.HighScore = value,
        [nameof(SaveGame.CoinsObtained)] = static (record, value) => record.CoinsObtained = value,
        [nameof(SaveGame.LivesObtained)] = static (record, value) => record.LivesObtained = value,
        [nameof(SaveGame.CoinsSpent)] = static (record, value) => record.CoinsSpent = value,
        [nameof(SaveGame.LivesSpent)] = static (record, value) => record.LivesSpent = value,
        [nameof(SaveGame.LevelsPlayed)] = static (record, value) => record.LevelsPlayed = value,
        [nameof(SaveGame.MaxLevelReached)] = static (record, value) => record.MaxLevelReached = value,
        [nameof(SaveGame.MaxCoinsOnRun)] = static (record, value) => record.MaxCoinsOnRun = value,
        [nameof(SaveGame.OpenGameCount)] = static (record, value) => record.OpenGameCount = value,
        [nameof(SaveGame.FeversPickedUp)] = static (record, value) => record.FeversPickedUp = value,
        [nameof(SaveGame.RunsCount)] = static (record, value) => record.RunsCount = value,
        [nameof(SaveGame.RunsFinishedCount)] = static (record, value) => record.RunsFinishedCount = value,
    };

    /// <summary>
    /// The same rule as for the counters: a flag without an entry here loads as false, whatever was
    /// stored.
    /// </summary>
    private static readonly Dictionary<string, Action<SaveGame, bool>> flags = new(StringComparer.Ordinal)
    {
        [nameof(SaveGame.AlreadyRatedUs)] = static (record, value) => record.AlreadyRatedUs = value,
        [nameof(SaveGame.AlreadyGiftSkin)] = static (record, value) => record.AlreadyGiftSkin = value,
        [nameof(SaveGame.AlreadyShownUpdates)] = static (record, value) => record.AlreadyShownUpdates = value,
    };

    /// <summary>The record in <paramref name="json"/>, or null with the <paramref name="problem"/> that makes it unreadable.</summary>
    public static SaveGame? Read(string json, out string problem)
    {
        JsonDocument document;
        try
        {
            // Malformed JSON raises JsonException; text that cannot be encoded as UTF-8, such as
            // one with a lone surrogate, raises ArgumentException. Both become a problem text, so
            // the caller can keep the damaged record.
            document = JsonDocument.Parse(json, documentOptions);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            problem = exception.Message;
            return null;
        }
        // The elements are views into the document's memory, so the record must be complete before
        // disposal. It takes only numbers, flags and newly made strings, none of which depend on
        // the document.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"expected an object, found {root.ValueKind}";
                return null;
            }
            var record = new SaveGame();
            // A member that occurs twice is read twice: the later number, flag or text replaces
            // the earlier one, while a skin list gathers the entries of both.
            foreach (var member in root.EnumerateObject())
            {
                if (!TryReadMember(record, member.Name, member.Value, out problem))
                {
                    return null;
                }
            }
            // An empty object never enters the loop, so problem gets its value here; {} gives a
            // record of defaults.
            problem = "";
            return record;
        }
    }

    private static bool TryReadMember(SaveGame record, string name, JsonElement value, out string problem)
    {
        problem = "";
        if (counters.TryGetValue(name, out var setCounter))
        {
            if (!TryReadCount(name, value, out var count, out problem))
            {
                return false;
            }
            setCounter(record, count);
            return true;
        }
        if (flags.TryGetValue(name, out var setFlag))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                problem = $"{name} is not true or false";
                return false;
            }
            setFlag(record, value.GetBoolean());
            return true;
        }
        switch (name)
        {
            case nameof(SaveGame.PlayTime):
                return TryReadPlayTime(record, value, out problem);
            case nameof(SaveGame.AcquiredSkins):
                return TryReadNames(name, value, record.AcquiredSkins, out problem);
            case nameof(SaveGame.NewAffordableSkins):
                return TryReadNames(name, value, record.NewAffordableSkins, out problem);
            case nameof(SaveGame.SelectedSkin):
                if (TryReadText(name, value, out var skin, out problem))
                {
                    record.SelectedSkin = skin;
                    return true;
                }
                return false;
            case nameof(SaveGame.DateLastRunFinished):
                if (TryReadText(name, value, out var date, out problem))
                {
                    record.DateLastRunFinished = date;
                    return true;
                }
                return false;
            // Unknown names are accepted whatever their value, so extra members do not block a
            // load. They are not carried into the record and are gone when it is next written.
            default:
                return true;
        }
    }

    /// <summary>
    /// Reads a count in up to three steps: as a plain int, as a decimal, then by sign alone. So 1e3
    /// gives 1000 silently, -5 gives 0 with a warning, 3000000000 gives 2147483647 with a warning,
    /// and 2.5 is refused.
    /// </summary>
    private static bool TryReadCount(string name, JsonElement value, out int count, out string problem)
    {
        count = 0;
        problem = "";
        if (value.ValueKind != JsonValueKind.Number)
        {
            problem = $"{name} is not a number";
            return false;
        }
        // Takes only plain digits within int's range; 9999.0 and 1e3 fail here despite being
        // whole. A negative int parses but goes on, so that it is clamped and reported below.
        if (value.TryGetInt32(out count) && count >= 0)
        {
            return true;
        }
        var raw = value.GetRawText();
        bool clamped;
        if (value.TryGetDecimal(out var number))
        {
            // Tested before the sign, so -2.5 is refused as a fraction rather than clamped to 0.
            if (number != decimal.Truncate(number))
            {
                problem = $"{name} is {raw}, not a whole number";
                return false;
            }
            clamped = number < 0 || number > int.MaxValue;
            count = number < 0 ? 0 : number > int.MaxValue ? int.MaxValue : (int)number;
        }
        else
        {
            // Past decimal's range a JSON number is a whole one; only its sign matters.
            clamped = true;
            // For example, 1e40 becomes 2147483647 and -1e40 becomes 0.
            count = raw.StartsWith('-') ? 0 : int.MaxValue;
        }
        if (clamped)
        {
            Log.Warning($"{Prefix}{name} is {raw}; read as {count}.");
        }
        return true;
    }

    /// <summary>
    /// Unlike a count, a play time may have a fraction, and one too large for a double, such as
    /// 1e999, falls to 0 instead of a maximum. MergeWith keeps the larger play time, so a 0 gives
    /// way to a good value in another copy.
    /// </summary>
    private static bool TryReadPlayTime(SaveGame record, JsonElement value, out string problem)
    {
        problem = "";
        if (value.ValueKind != JsonValueKind.Number)
        {
            problem = $"{nameof(SaveGame.PlayTime)} is not a number";
            return false;
        }
        if (value.TryGetDouble(out var seconds) && double.IsFinite(seconds) && seconds >= 0)
        {
            record.PlayTime = seconds;
            return true;
        }
        Log.Warning($"{Prefix}{nameof(SaveGame.PlayTime)} is {value.GetRawText()}; read as 0.");
        record.PlayTime = 0;
        return true;
    }

    /// <summary>
    /// Adds straight into the record's own list, in order of first appearance. A bad entry can
    /// leave the list partly filled, which is harmless only because Read then drops the record.
    /// </summary>
    private static bool TryReadNames(string name, JsonElement value, List<string> into, out string problem)
    {
        problem = "";
        if (value.ValueKind == JsonValueKind.Null)
        {
            return true;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            problem = $"{name} is not a list";
            return false;
        }
        var repeated = 0;
        foreach (var item in value.EnumerateArray())
        {
            // A null entry is skipped without a warning, which keeps nulls out of a list typed as
            // non-null strings.
            if (item.ValueKind == JsonValueKind.Null)
            {
                continue;
            }
            if (item.ValueKind != JsonValueKind.String)
            {
                problem = $"{name} holds something that is not a name";
                return false;
            }
            var entry = item.GetString()!;
            // The comparison is case-sensitive: "Toasty", "Toasty", "toasty" leaves two entries
            // and counts one repeat.
            if (into.Contains(entry))
            {
                repeated++;
                continue;
            }
            into.Add(entry);
        }
        if (repeated > 0)
        {
            Log.Warning($"{Prefix}{name} named {repeated} skins more than once; each is kept once.");
        }
        return true;
    }

    /// <summary>
    /// Null and the empty string stay distinct here, although AbsentTextConverter writes both as an
    /// empty string.
    /// </summary>
    private static bool TryReadText(string name, JsonElement value, out string? text, out string problem)
    {
        problem = "";
        text = null;
        switch (value.ValueKind)
        {
            case JsonValueKind.Null:
                return true;
            case JsonValueKind.String:
                text = value.GetString();
                return true;
            default:
                problem = $"{name} is not a text";
                return false;
        }
    }
}
