/*
 * Checks how the game picks its language, from the raw system code to the text on a label.
 * SystemLanguage.Detect yields a code from the culture or the locale variables, ParseLangToString
 * turns a code into a language name, and ChooseLanguage weighs a forced language, a stored one and
 * the system's before setting the current translation. The forced language comes first, then a
 * stored one the table knows, then the system's, with English when the table lacks the result.
 */
using System.Globalization;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Content;
using ToastClimb.Game.Localization;
using Label = ToastClimb.Engine.UI.Text;

namespace ToastClimb.Game.Tests.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// A forced language may be a code ("pt") or a name ("German"). The log reports the language
    /// asked for even when it is not shown: ja-JP logs Japanese and shows English.
    /// </summary>
    [Theory]
    [InlineData("es-ES", null, "Spanish", "Spanish", "¡Arrastra")]
    [InlineData("de", null, "German", "German", "Zum")]
    [InlineData("ja-JP", null, "Japanese", "English", "Drag")]
    [InlineData("zh-TW", null, "Chinese (Traditional)", "English", "Drag")]
    [InlineData("", null, "Unknown", "English", "Drag")]
    [InlineData("es-ES", "pt", "Portuguese", "Portuguese", "Arraste")]
    [InlineData("fr-FR", "German", "German", "German", "Zum")]
    public void The_system_language_is_shown_when_the_table_has_it_else_english_and_a_forced_one_wins(
        string system, string? forced, string asked, string shown, string hintStart)
    {
        using var host = new TestHost();
        var content = TestContent.InCurrentLoop();
        var localization = new SceneObject("Managers").AddComponent<LocalizationInitializer>();
        var label = new SceneObject("Hint").AddComponent<Label>();
        label.AddComponent<TextSource>().LocalizedKey = TextKeys.SwipeUpToJump;
        // The label starts before the choice is made, so the hint checked below also proves that
        // an existing label follows the change after one more step.
        host.Step();

        SplashSceneBuilder.ChooseLanguage(localization, content.Texts, forced, system);
        host.Step();

        Assert.Equal(shown, Translations.Current.CurrentLanguage);
        Assert.StartsWith(hintStart, label.Value, StringComparison.Ordinal);
        Assert.True(host.HasLog("Localization: System language: " + asked));
        Assert.True(host.HasLog(asked == shown
            ? "Localization: Language found!: " + shown
            : "Localization: Language not found, using default language."));
    }

    [Theory]
    [InlineData("de", null, "German")]
    [InlineData("de", "fr", "French")]
    [InlineData("xx", null, "Spanish")]
    public void The_language_picked_in_the_settings_is_shown_at_the_next_start_and_the_command_line_wins(
        string stored, string? forced, string shown)
    {
        using var host = new TestHost();
        var content = TestContent.InCurrentLoop();
        // The stored code has to be in place before ChooseLanguage runs, as that call reads it.
        Engine.Storage.Preferences.SetString(Game.Foundation.UserSettings.LanguageKey, stored);
        var localization = new SceneObject("Managers").AddComponent<LocalizationInitializer>();

        SplashSceneBuilder.ChooseLanguage(localization, content.Texts, forced, "es-ES");

        Assert.Equal(shown, Translations.Current.CurrentLanguage);
        // A stored code the table does not know is reported and left for the system's language.
        Assert.Equal(stored == "xx", host.HasLog("Localization: the stored language \"xx\" is not in the translation table; using the system's."));
    }

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG. The encoding and modifier are cut off and the
    /// underscore becomes a hyphen, so "pt_BR.UTF-8@euro" gives "pt-BR"; "C" and "POSIX" name no
    /// language and give an empty code.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, "")]
    [InlineData("", "de_DE.UTF-8", null, null, "de-DE")]
    [InlineData("", "de_DE.UTF-8", "fr_FR.UTF-8", null, "fr-FR")]
    [InlineData("", "de_DE.UTF-8", "fr_FR", "pt_BR.UTF-8@euro", "pt-BR")]
    [InlineData("", "C", null, null, "")]
    [InlineData("", "POSIX", null, "", "")]
    public void The_locale_variables_name_the_language_when_the_culture_does_not(
        string culture, string? lang, string? messages, string? all, string code)
    {
        var environment = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_MESSAGES"] = messages, ["LC_ALL"] = all };

        Assert.Equal(code, SystemLanguage.Detect(new CultureInfo(culture), name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The region is dropped for Portuguese but decides the script for Chinese, and an unknown code
    /// gives "Unknown" instead of failing.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "Chinese (Traditional)")]
    [InlineData("zh-Hant-HK", "Chinese (Traditional)")]
    [InlineData("zh-CN", "Chinese (Simplified)")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("xx", "Unknown")]
    public void Culture_codes_become_the_language_names_of_the_table(string code, string name) =>
        Assert.Equal(name, LocalizationInitializer.ParseLangToString(code));
}
