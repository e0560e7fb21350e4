/*
 * Turns a culture code such as "de-DE" into the language name that the translation table is
 * searched by. FromCode cuts the code at its hyphens, settles Chinese from the later parts, and
 * looks every other language up in byCode by the first part alone.
 * LocalizationInitializer.ChangeLang passes the result to HasLanguage, so Unknown, or a name the
 * table does not hold, ends in the default language.
 */
namespace ToastClimb.Game.Localization;

/// <summary>
/// The names of the system languages as the translation table spells them ("English", "Chinese
/// (Traditional)"), from culture codes.
/// </summary>
public static class LanguageNames
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// Codes may share a name, as nb, nn and no do. Keys ignore case, so "DE" finds German.
    /// </summary>
    private static readonly Dictionary<string, string> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hu"] = "Hungarian", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian",
        ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese",
        ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "Serbo-Croatian", ["hr"] = "Serbo-Croatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese", ["hi"] = "Hindi",
    };

    /// <summary>The language name of a culture code; Chinese is told apart by script or region.</summary>
    public static string FromCode(string code)
    {
        // Dropping empty parts leaves none for "" or "-", which the next check turns into Unknown.
        // Only hyphens separate, which is why SystemLanguage.FromLocale replaces underscores
        // first.
        var parts = code.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return Unknown;
        }
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Starts after "zh" and looks at each later part, so both "zh-TW" and "zh-Hant-HK"
            // match; plain "zh" and "zh-CN" fall through to Simplified.
            for (var i = 1; i < parts.Length; i++)
            {
                if (parts[i].ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO")
                {
                    return "Chinese (Traditional)";
                }
            }
            return "Chinese (Simplified)";
        }
        return byCode.TryGetValue(parts[0], out var name) ? name : Unknown;
    }
}
