/*
 * Builds the game's TranslationTable from JSON and refuses to return one that breaks a rule.
 * LoadDefault and Load only find and read the text; Parse does the work, in an order that matters:
 * ReadLanguages first fixes the names and codes, then each entry under "texts" is read for every
 * language by ReadText and compared with English by CheckPlaceholders, and last the required keys
 * are looked up. The first broken rule throws, so later ones stay unreported until it is mended.
 */
using System.Text.Json;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Localization;

/// <summary>
/// Reads the translation table and checks it: English is there, every text has every language, each
/// translation keeps the placeholders of its English text and adds none, and every key the game needs
/// exists. A broken table stops start-up with a <see cref="ContentException"/> naming the key and the rule.
/// </summary>
public static class TranslationTableLoader
{
    /// <summary>
    /// Relative to the program's own folder, which LoadDefault puts in front, so the working
    /// directory does not matter.
    /// </summary>
    public const string DefaultPath = "content/texts.json";

    /// <summary>Loads the table shipped next to the game; <paramref name="requiredKeys"/> are the keys the game shows.</summary>
    public static TranslationTable LoadDefault(IEnumerable<string> requiredKeys) =>
        Load(Path.Combine(AppContext.BaseDirectory, DefaultPath), requiredKeys);

    /// <summary>
    /// The path is passed twice: once to read the file, once to name it in errors.
    /// </summary>
    public static TranslationTable Load(string path, IEnumerable<string> requiredKeys) =>
        Parse(ContentReader.ReadText(path), path, requiredKeys);

    /// <summary>Parses table text; <paramref name="fileName"/> only names the source in errors.</summary>
    public static TranslationTable Parse(string json, string fileName, IEnumerable<string> requiredKeys)
    {
        // The reader is disposed when Parse ends, so the table is given only strings and lists and
        // never a JsonElement.
        using var reader = ContentReader.Parse(json, fileName);
        var languages = ReadLanguages(reader);
        var texts = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        for (var i = 0; i < languages.Count; i++)
        {
            // Texts are stored by language name but read by code: "es" in the file ends up under
            // "Spanish".
            texts[languages[i].Name] = new Dictionary<string, string>(StringComparer.Ordinal);
        }
        // Cannot fail, because ReadLanguages has already thrown if the default language is
        // missing.
        var english = texts[TranslationTable.DefaultLanguage];
        var englishCode = languages.First(language => language.Name == TranslationTable.DefaultLanguage).Code;
        var expected = new List<string>();
        var found = new List<string>();
        foreach (var entry in reader.RequireObjectMember(reader.Root, "texts", ContentReader.WholeFile).EnumerateObject())
        {
            var key = entry.Name;
            reader.RequireObject(entry.Value, key);
            foreach (var member in entry.Value.EnumerateObject())
            {
                // Catches a mistyped or undeclared code, which would otherwise be ignored, since
                // the loop below asks only for known codes.
                if (!languages.Any(language => language.Code == member.Name))
                {
                    throw reader.Error(key, $"\"{member.Name}\" is not the code of a language of the table");
                }
            }
            // Every language is stored before any is compared, because English may stand anywhere
            // in the list and its text is the measure for the rest.
            for (var i = 0; i < languages.Count; i++)
            {
                var language = languages[i];
                texts[language.Name][key] = ReadText(reader, entry.Value, key, language);
            }
            // Both lists are reused for all entries and Collect only appends, so they must be
            // emptied before each use.
            expected.Clear();
            PlaceholderMarkers.Collect(english[key], expected);
            for (var i = 0; i < languages.Count; i++)
            {
                var language = languages[i];
                found.Clear();
                PlaceholderMarkers.Collect(texts[language.Name][key], found);
                CheckPlaceholders(reader, key, language, englishCode, expected, found);
            }
        }
        // Runs after all entries are read. Looking in English is enough, since each key was stored
        // for every language or the load has stopped.
        foreach (var key in requiredKeys)
        {
            if (!english.ContainsKey(key))
            {
                throw reader.Error(key, "is shown by the game but has no texts");
            }
        }
        return new TranslationTable(languages, texts);
    }

    private static List<TranslationLanguage> ReadLanguages(ContentReader reader)
    {
        var languages = new List<TranslationLanguage>();
        var index = 0;
        foreach (var entry in reader.RootList("languages").EnumerateArray())
        {
            var where = $"languages[{index}]";
            reader.RequireObject(entry, where);
            var language = new TranslationLanguage(reader.RequireText(entry, "name", where), reader.RequireText(entry, "code", where));
            // The name is the key of the text dictionaries and the code picks the member of each
            // entry, so a repeat of either would mix two languages.
            if (languages.Any(other => other.Name == language.Name || other.Code == language.Code))
            {
                throw reader.Error(where, $"name \"{language.Name}\" and code \"{language.Code}\" must be unique");
            }
            languages.Add(language);
            index++;
        }
        if (!languages.Any(language => language.Name == TranslationTable.DefaultLanguage))
        {
            throw reader.Error("languages", $"must hold {TranslationTable.DefaultLanguage}, the language every other falls back to");
        }
        return languages;
    }

    private static string ReadText(ContentReader reader, JsonElement entry, string key, TranslationLanguage language)
    {
        // The order of the tests matters: GetString throws on a number or an object, so the kind
        // is checked first. A text of spaces alone counts as missing.
        if (!entry.TryGetProperty(language.Code, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
        {
            throw reader.Error(key, $"has no {language.Name} text (\"{language.Code}\")");
        }
        var text = value.GetString()!;
        for (var i = 0; i < text.Length; i++)
        {
            // A character outside the basic plane takes two chars. The extra step skips its second
            // half, which would otherwise be rejected below as a surrogate standing alone.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw reader.Error(key, $"the {language.Name} text holds a broken character at {i}");
            }
        }
        return text;
    }

    private static void CheckPlaceholders(ContentReader reader, string key, TranslationLanguage language, string englishCode,
        List<string> expected, List<string> found)
    {
        // Compares names in both directions, ignoring order and repeats: for English "{a} {b}",
        // the text "{b} {a} {a}" passes, "{a}" fails here and "{a} {b} {c}" fails in the second
        // loop.
        for (var i = 0; i < expected.Count; i++)
        {
            if (!found.Contains(expected[i]))
            {
                throw reader.Error(key + "." + language.Code, $"the {language.Name} text lacks the placeholder {{{expected[i]}}} of the English text");
            }
        }
        for (var i = 0; i < found.Count; i++)
        {
            if (!expected.Contains(found[i]))
            {
                throw reader.Error(key + "." + language.Code, $"the {language.Name} text has the placeholder {{{found[i]}}}, which the English text (\"{englishCode}\") lacks");
            }
        }
    }
}
