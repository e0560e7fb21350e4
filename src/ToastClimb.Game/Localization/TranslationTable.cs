namespace ToastClimb.Game.Localization;

/// <summary>
/// Every text of the game by key, in each language the table holds. Built once when the content loads
/// and shared by every engine loop; which language is shown belongs to each loop's <see cref="Localization"/>.
/// </summary>
public sealed class TranslationTable
{
    public const string DefaultLanguage = "English";

    private readonly Dictionary<string, Dictionary<string, string>> textsByLanguage;

    public TranslationTable(IReadOnlyList<TranslationLanguage> languages, Dictionary<string, Dictionary<string, string>> textsByLanguage)
    {
        Languages = languages;
        this.textsByLanguage = textsByLanguage;
        Characters = CollectCharacters(textsByLanguage);
    }

    public IReadOnlyList<TranslationLanguage> Languages { get; }

    /// <summary>Every character any translation uses, once each and in code order, so a font can be built with exactly these.</summary>
    public IReadOnlyList<int> Characters { get; }

    public bool HasLanguage(string name) => textsByLanguage.ContainsKey(name);

    /// <summary>The language called <paramref name="nameOrCode"/> ("German" or "de", any case), or null.</summary>
    public TranslationLanguage? FindLanguage(string nameOrCode)
    {
        for (var i = 0; i < Languages.Count; i++)
        {
            var language = Languages[i];
            if (string.Equals(language.Name, nameOrCode, StringComparison.OrdinalIgnoreCase)
                || string.Equals(language.Code, nameOrCode, StringComparison.OrdinalIgnoreCase))
            {
                return language;
            }
        }
        return null;
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; empty when either is unknown.</summary>
    public string Translate(string language, string key) =>
        textsByLanguage.TryGetValue(language, out var texts) && texts.TryGetValue(key, out var text) ? text : "";

    /// <summary>The names of the languages, for messages: "English, Spanish, ...".</summary>
    public string DescribeLanguages()
    {
        var names = new string[Languages.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = $"{Languages[i].Name} ({Languages[i].Code})";
        }
        return string.Join(", ", names);
    }

    private static int[] CollectCharacters(Dictionary<string, Dictionary<string, string>> textsByLanguage)
    {
        var found = new SortedSet<int>();
        foreach (var texts in textsByLanguage.Values)
        {
            foreach (var text in texts.Values)
            {
                for (var i = 0; i < text.Length; i++)
                {
                    if (char.IsSurrogatePair(text, i))
                    {
                        found.Add(char.ConvertToUtf32(text, i));
                        i++;
                    }
                    else if (!char.IsSurrogate(text[i]) && text[i] >= ' ')
                    {
                        found.Add(text[i]);
                    }
                }
            }
        }
        return [.. found];
    }
}
