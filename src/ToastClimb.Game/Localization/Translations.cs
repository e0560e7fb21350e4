using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Localization;

/// <summary>
/// The translation table and the language an engine loop shows it in. Each loop holds its own in its
/// services, so two games in one process can speak different languages.
/// </summary>
public sealed class Translations(TranslationTable table)
{
    public TranslationTable Table { get; } = table;

    public string CurrentLanguage { get; private set; } = TranslationTable.DefaultLanguage;

    /// <summary>
    /// The current loop's translations: the ones the game started with, or, for a scene built on its own
    /// (a test), the shipped table in English.
    /// </summary>
    public static Translations Current
    {
        get
        {
            var services = EngineLoop.Current.Services;
            if (services.Find<Translations>() is { } translations)
            {
                return translations;
            }
            var table = GameBootstrap.Content?.Texts ?? TranslationTableLoader.LoadDefault(TextKeys.All);
            translations = new Translations(table);
            services.Set(translations);
            return translations;
        }
    }

    public bool HasLanguage(string name) => Table.HasLanguage(name);

    /// <summary>Shows the table in <paramref name="name"/> from now on; a name the table lacks is refused.</summary>
    public void SetLanguage(string name)
    {
        if (!Table.HasLanguage(name))
        {
            throw new ArgumentException($"The translation table has no language \"{name}\"", nameof(name));
        }
        CurrentLanguage = name;
    }

    /// <summary>The text of <paramref name="key"/> in the current language; empty when the key is unknown.</summary>
    public string Translate(string key) => Table.Translate(CurrentLanguage, key);
}
