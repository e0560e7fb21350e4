/*
 * Checks that TranslationTableLoader.Parse refuses faulty translation JSON and that the table
 * loaded with the game's content is complete. The refusal tests pass inline JSON and a list of
 * required keys straight to the parser and expect a ContentException; the first also checks which
 * entry and rule it names. The last test loads the content under a TestHost and walks the required
 * keys through the languages.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Game.Content;
using ToastClimb.Game.Localization;

namespace ToastClimb.Game.Tests.Localization;

public sealed class TranslationTableTests
{
    /// <summary>
    /// Spliced in between the opening brace and "texts", so it has to keep its trailing comma.
    /// </summary>
    private const string Languages = """
        "languages": [ { "name": "English", "code": "en" }, { "name": "German", "code": "de" } ],
        """;

    /// <summary>
    /// The Level rows also lack the required key Play, yet they expect the placeholder error, so
    /// entries must be checked before required keys. A placeholder fault is reported as Level.de, a
    /// missing translation under the bare key.
    /// </summary>
    [Theory]
    [InlineData("""{ "Play": { "en": "Play" } }""", "Play", "has no German text")]
    [InlineData("""{ "Play": { "en": "Play", "de": "  " } }""", "Play", "has no German text")]
    [InlineData("""{ "Play": { "en": "Play", "de": "Spielen", "fr": "Jouer" } }""", "Play", "\"fr\" is not the code")]
    [InlineData("""{ "Level": { "en": "Level {value}", "de": "Level {wert}" } }""", "Level.de", "lacks the placeholder {value}")]
    [InlineData("""{ "Level": { "en": "Level", "de": "Level {value}" } }""", "Level.de", "has the placeholder {value}")]
    [InlineData("""{ "Other": { "en": "Other", "de": "Andere" } }""", "Play", "is shown by the game but has no texts")]
    public void A_broken_table_names_the_key_and_the_rule(string texts, string entry, string rule)
    {
        var json = "{" + Languages + "\"texts\": " + texts + "}";

        var error = Assert.Throws<ContentException>(() => TranslationTableLoader.Parse(json, "texts.json", ["Play"]));

        Assert.Equal(entry, error.Entry);
        Assert.Contains(rule, error.Rule, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_without_english_or_with_a_language_twice_is_refused()
    {
        // No keys are required and no texts given, so only the language list can cause the
        // refusal.
        Assert.Throws<ContentException>(() => TranslationTableLoader.Parse(
            """{ "languages": [ { "name": "German", "code": "de" } ], "texts": {} }""", "texts.json", []));
        Assert.Throws<ContentException>(() => TranslationTableLoader.Parse(
            """{ "languages": [ { "name": "English", "code": "en" }, { "name": "English", "code": "xx" } ], "texts": {} }""", "texts.json", []));
    }

    [Fact]
    public void The_shipped_table_has_every_key_of_the_game_the_achievements_and_the_skins_and_names_its_characters()
    {
        using var host = new TestHost();
        var content = TestContent.InCurrentLoop();
        var table = content.Texts;

        Assert.Equal(["English", "Spanish", "French", "German", "Portuguese"], table.Languages.Select(language => language.Name));
        foreach (var key in GameContent.RequiredTextKeys(content.Achievements, content.Skins))
        {
            foreach (var language in table.Languages)
            {
                Assert.False(string.IsNullOrWhiteSpace(table.Translate(language.Name, key)), $"{key} in {language.Name}");
            }
        }
        foreach (var letter in "ßäüéèçàãõêíóú¿¡")
        {
            Assert.Contains(letter, table.Characters);
        }
    }
}
