using ToastClimb.Engine.Logging;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Localization;

/// <summary>
/// Chooses the language once at start: the system's, or English when the table does not have it, or
/// the forced one; then every localized text fetches its translation again.
/// </summary>
public sealed class LocalizationInitializer : SingletonBehaviour<LocalizationInitializer>
{
    /// <summary>Use <see cref="forcedLanguage"/> instead of the system's language (set by --language).</summary>
    public bool forceLanguage;

    /// <summary>Culture code of the language to force, such as "de".</summary>
    public string forcedLanguage = "";

    /// <summary>Raised after the current language has been set.</summary>
    public event Action? OnLangChange;

    /// <summary>Makes <paramref name="lang"/> (a culture code) the language shown, falling back to English.</summary>
    public void ChangeLang(string lang)
    {
        if (forceLanguage)
        {
            lang = forcedLanguage;
        }
        var name = ParseLangToString(lang);
        Log.Info("Localization: System language: " + name);
        var translations = Translations.Current;
        if (translations.HasLanguage(name))
        {
            Log.Info("Localization: Language found!: " + name);
        }
        else
        {
            Log.Info("Localization: Language not found, using default language.");
            name = TranslationTable.DefaultLanguage;
        }
        translations.SetLanguage(name);
        OnLangChange?.Invoke();
    }

    /// <summary>Shows the table's language <paramref name="name"/> from now on and has every text fetch its translation again.</summary>
    public void SwitchLanguage(string name)
    {
        Translations.Current.SetLanguage(name);
        Log.Info("Localization: Language switched to " + name);
        OnLangChange?.Invoke();
    }

    /// <summary>Switches to the table's language after the one shown (the first after the last) and returns it.</summary>
    public TranslationLanguage SwitchToNextLanguage()
    {
        var translations = Translations.Current;
        var languages = translations.Table.Languages;
        var next = 0;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i].Name == translations.CurrentLanguage)
            {
                next = (i + 1) % languages.Count;
            }
        }
        SwitchLanguage(languages[next].Name);
        return languages[next];
    }

    public static string ParseLangToString(string language) => LanguageNames.FromCode(language);
}
