/*
 * Fills a newly created store from its JSON file and decides whether that file may later be
 * overwritten. Load reads and parses the bytes, then ReadEntries turns each top-level property
 * into an entry and collects the ones it had to drop. A file that is not a JSON object is moved
 * aside whole, while one with some bad entries is copied aside and its readable entries kept. When
 * the file cannot be opened or set aside, savingBlocked is set and Save refuses to write, so the
 * only copy survives.
 */
using System.Text.Json;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Storage;

public sealed partial class PreferenceStore
{
    // Deep values are legal JSON; a nesting limit would turn one odd entry into a damaged file. The parser
    // keeps its depth in a bit stack, not on the call stack, so a large limit costs nothing.
    // A file of thousands of bad entries should not bury the log.
    private const int MaxDroppedEntriesNamed = 10;

    /// <summary>
    /// 1 &lt;&lt; 20 allows 1,048,576 nested levels, where the parser's default stops at 64.
    /// Anything deeper is a JsonException, which moves the whole file aside.
    /// </summary>
    private static readonly JsonDocumentOptions readOptions = new() { MaxDepth = 1 << 20 };

    /// <summary>
    /// Open calls this once, right after construction and with a path, so Path is not null here. It
    /// leaves IsDirty false even when entries were dropped, so SaveIfDirty does not rewrite the
    /// file until a value changes.
    /// </summary>
    private void Load()
    {
        var path = Path!;
        // Done before the existence check, so leftovers go even when the preferences file itself
        // is missing.
        AtomicFile.RemoveLeftovers(path);
        byte[] bytes;
        try
        {
            // A missing file is not damage: the store stays empty and saving stays allowed.
            if (!File.Exists(path))
            {
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe intact: never overwrite it.
            savingBlocked = true;
            Log.Error($"Preferences file {path} could not be opened ({exception.Message}); starting with empty preferences and leaving the file untouched.");
            return;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, readOptions);
        }
        catch (JsonException exception)
        {
            // An empty file ends up here too, since zero bytes are not valid JSON.
            MoveAside(path, exception.Message);
            return;
        }
        // The entries hold plain numbers and their own strings, so they stay valid after the
        // document is disposed.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                MoveAside(path, $"expected an object at the top, found {root.ValueKind}");
                return;
            }
            var dropped = ReadEntries(root);
            if (dropped.Count > 0)
            {
                CopyAside(path, dropped);
            }
        }
    }

    // A later duplicate that cannot be read leaves an earlier readable one in place.
    private List<(string Key, string Reason)> ReadEntries(JsonElement root)
    {
        var dropped = new List<(string Key, string Reason)>();
        foreach (var property in root.EnumerateObject())
        {
            string key;
            try
            {
                key = property.Name;
            }
            catch (InvalidOperationException)
            {
                dropped.Add(("(a name that is not valid UTF-8)", "its name cannot be read"));
                continue;
            }
            if (TryReadEntry(property.Value, out var entry, out var reason))
            {
                // Written straight to the dictionary, because Set would mark the store dirty. The
                // indexer lets a later readable duplicate replace an earlier one, where Add would
                // throw.
                entries[key] = entry;
            }
            else
            {
                dropped.Add((key, reason));
            }
        }
        return dropped;
    }

    private void MoveAside(string path, string reason)
    {
        if (!AtomicFile.TryMoveAside(path, clock, out var target, out var failure))
        {
            // With the damaged file still in place, a save would replace the only copy of it.
            savingBlocked = true;
            Log.Error($"Preferences file {path} is damaged ({reason}) and could not be moved to {target} ({failure}); starting with empty preferences and leaving the file untouched.");
            return;
        }
        Log.Error($"Preferences file {path} is damaged ({reason}); moved it to {target} and started with empty preferences.");
    }

    // The next save drops the unreadable entries from the file, so the copy is made before anything is written.
    private void CopyAside(string path, List<(string Key, string Reason)> dropped)
    {
        if (!AtomicFile.TryCopyAside(path, clock, out var target, out var failure))
        {
            savingBlocked = true;
            Log.Error($"Preferences file {path} has {dropped.Count} unreadable entries and could not be copied to {target} ({failure}); the readable entries are used and the file is left untouched.");
            return;
        }
        // With 13 dropped entries, the loop names 10 and the line after it reports 3 more.
        var named = Math.Min(dropped.Count, MaxDroppedEntriesNamed);
        for (var i = 0; i < named; i++)
        {
            Log.Error($"Preferences file {path}: dropped the entry \"{dropped[i].Key}\" ({dropped[i].Reason}); the whole file is kept at {target}.");
        }
        if (dropped.Count > named)
        {
            Log.Error($"Preferences file {path}: dropped {dropped.Count - named} more unreadable entries; the whole file is kept at {target}.");
        }
    }

    private static bool TryReadEntry(JsonElement element, out Entry entry, out string reason)
    {
        entry = default;
        // The object check must come first, because TryGetProperty throws on any other kind.
        // Further properties in the entry are ignored.
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var value))
        {
            reason = "not {\"type\": ..., \"value\": ...}";
            return false;
        }
        string? typeName;
        try
        {
            typeName = type.GetString();
        }
        catch (InvalidOperationException)
        {
            reason = "its type is not valid UTF-8";
            return false;
        }
        switch (typeName)
        {
            case "int":
                if (TryReadWholeInt(value, out var intValue))
                {
                    entry = new Entry(EntryKind.Int, intValue, 0f, null);
                    reason = "";
                    return true;
                }
                break;
            case "float":
                if (TryReadFloat(value, out var floatValue))
                {
                    entry = new Entry(EntryKind.Float, 0, floatValue, null);
                    reason = "";
                    return true;
                }
                break;
            case "string":
                // A JSON null fails here, so a String entry read from the file never holds a null
                // StringValue, which GetString relies on.
                if (TryReadText(value, out var text))
                {
                    entry = new Entry(EntryKind.String, 0, 0f, text);
                    reason = "";
                    return true;
                }
                break;
            default:
                reason = $"unknown type \"{typeName}\"";
                return false;
        }
        reason = $"a value that is not a valid {typeName}";
        return false;
    }

    // Another writer may put a whole number as 3.0 or 3e0; it is still the same int.
    private static bool TryReadWholeInt(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind != JsonValueKind.Number)
        {
            return false;
        }
        if (value.TryGetInt32(out result))
        {
            return true;
        }
        // 3.0 fails TryGetInt32 but passes here as 3, while 3.5 and 2147483648 are refused. A
        // double holds both int limits exactly, so the cast cannot overflow.
        if (value.TryGetDouble(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            result = (int)number;
            return true;
        }
        return false;
    }

    private static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A number too large for a float, such as 1e40, can come back as infinity, so the
            // finite check drops it.
            return value.TryGetSingle(out result) && float.IsFinite(result);
        }
        if (value.ValueKind == JsonValueKind.String && TryReadText(value, out var text))
        {
            // Only the three spellings that Write produces are accepted; a quoted number such as
            // "0.5" is refused.
            return TryParseSpecialFloat(text, out result);
        }
        return false;
    }

    private static bool TryReadText(JsonElement value, out string text)
    {
        text = "";
        if (value.ValueKind != JsonValueKind.String)
        {
            return false;
        }
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryParseSpecialFloat(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        // The result cannot be judged from value, which is 0 for unknown text.
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
