/*
 * Feeds JSON text to the skin and achievement loaders and checks that bad data is refused with a
 * message naming the source, the entry and the broken rule, while the data behind LoadDefault
 * meets the game's expectations. Skin cases share a valid palette and a wrapper that puts a good
 * first skin ahead of the entry under test; achievement cases wrap a single entry. The expected
 * texts are fragments of real messages, so rewording a loader message means changing the matching
 * row here.
 */
using ToastClimb.Game.Content;
using ToastClimb.Game.Economy;

namespace ToastClimb.Game.Tests.Economy;

public sealed class ContentLoaderTests
{
    /// <summary>
    /// A bare property without enclosing braces, so it can be spliced into a skin object after a
    /// comma. The colour test finds toasterBody by its value, so that value must occur just once
    /// here.
    /// </summary>
    private const string Palette =
        "\"palette\":{\"bread\":\"#F2C27B\",\"crust\":\"#B9742F\",\"face\":\"#5A3318\",\"toasterBody\":\"#D9DEE3\",\"toasterAccent\":\"#E2574C\",\"toasterTrim\":\"#8A949E\"}";

    /// <summary>
    /// Inserts the argument as raw JSON, so it must be a complete object. The leading Toasty entry
    /// satisfies the starting-skin rule, which leaves the tested entry as "skin #2", counted from
    /// one.
    /// </summary>
    private static string Catalogue(string second) =>
        "{\"skins\":[{\"name\":\"Toasty\",\"price\":0,\"pattern\":\"plain\"," + Palette + "}," + second + "]}";

    [Fact]
    public void The_shipped_catalogue_loads_with_toasty_first_and_distinct_looks()
    {
        var skins = SkinCatalogueLoader.LoadDefault();
        Assert.True(skins.Length >= 8);
        Assert.Equal("Toasty", skins[0].Name);
        Assert.Equal(0, skins[0].price);
        Assert.All(skins, skin => Assert.NotNull(skin.Palette));
        // Equal counts before and after Distinct mean that no two skins have palettes that compare
        // equal.
        Assert.Equal(skins.Length, skins.Select(skin => skin.Palette).Distinct().Count());
        Assert.True(skins.Select(skin => skin.Pattern).Distinct().Count() >= 8);
    }

    /// <summary>
    /// The price rows separate two checks: 1.5 and the string "5" fail as not being whole numbers,
    /// while -5 passes that check and fails the range. Only the zigzag row gives a pattern; the
    /// rest omit it and must still be reported for their own rule.
    /// </summary>
    [Theory]
    [InlineData("{\"price\":10," + Palette + "}", "skin #2: needs a non-empty \"name\"")]
    [InlineData("{\"name\":\"Toasty\",\"price\":10," + Palette + "}", "skin #2 \"Toasty\": name must be unique")]
    [InlineData("{\"name\":\"Jam\",\"price\":-5," + Palette + "}", "skin #2 \"Jam\": \"price\" must be at least 0, was -5")]
    [InlineData("{\"name\":\"Jam\",\"price\":1.5," + Palette + "}", "skin #2 \"Jam\": needs a whole number \"price\"")]
    [InlineData("{\"name\":\"Jam\",\"price\":\"5\"," + Palette + "}", "skin #2 \"Jam\": needs a whole number \"price\"")]
    [InlineData("{\"name\":\"Jam\",\"price\":5,\"pattern\":\"zigzag\"," + Palette + "}", "skin #2 \"Jam\": pattern must be one of")]
    [InlineData("{\"name\":\"Jam\",\"price\":5}", "skin #2 \"Jam\": needs a \"palette\" object")]
    [InlineData("{\"name\":\"Jam\",\"price\":5,\"palette\":{\"bread\":\"#F2C27B\"}}", "palette needs a colour \"crust\"")]
    public void A_broken_entry_names_the_file_the_entry_and_the_rule(string second, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SkinCatalogueLoader.Parse(Catalogue(second), "content/skins.json"));
        // The second argument of Parse comes back as the message prefix, which tells the reader
        // which source to correct.
        Assert.StartsWith("content/skins.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover one digit too few, a missing hash sign, letters outside A to F at the right
    /// length, and eight digits, which rules out an alpha part.
    /// </summary>
    [Theory]
    [InlineData("#12345")]
    [InlineData("12345678")]
    [InlineData("#GG0000")]
    [InlineData("#11223344")]
    public void Colours_must_be_six_hex_digits(string colour)
    {
        var json = Catalogue("{\"name\":\"Jam\",\"price\":5," + Palette.Replace("#D9DEE3", colour, StringComparison.Ordinal) + "}");
        var error = Assert.Throws<ContentException>(() => SkinCatalogueLoader.Parse(json, "skins.json"));
        Assert.Contains("skin #2 \"Jam\": palette colour \"toasterBody\" must be written as \"#RRGGBB\"", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Assert.Throws accepts only the exact type, so the truncated JSON row also proves that a
    /// parser failure surfaces as ContentException and not as the JSON library's own exception.
    /// </summary>
    [Theory]
    [InlineData("{\"skins\":[]}", "skins: must hold at least one skin")]
    [InlineData("{\"skins\":[{\"name\":\"Jam\",\"price\":5," + Palette + "}]}", "must contain the starting skin \"Toasty\"")]
    [InlineData("[1]", "file: must be an object with the array \"skins\"")]
    [InlineData("{\"skins\":[", "file: must be valid JSON")]
    public void A_broken_file_is_reported(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => SkinCatalogueLoader.Parse(json, "skins.json"));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_achievement_data_covers_all_ten_achievements()
    {
        var data = AchievementDataLoader.LoadDefault();
        // Compares entry by entry with the manager's keys, so a missing id, an extra id or a
        // different order fails.
        Assert.Equal(AchievementsManager.DefinitionKeys, data.Select(entry => entry.id));
        Assert.All(data, entry => Assert.False(string.IsNullOrEmpty(entry.iconName)));
    }

    /// <summary>
    /// Each row breaks one rule and fills in the other fields, so the expected message can't be
    /// masked by a second fault.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"Achievement_Distance5000\",\"title\":\"t\",\"descriptionLocked\":\"a\",\"descriptionUnlocked\":\"b\",\"descriptionAlternative\":\"c\",\"icon\":\"i\",\"amount\":1}",
        "achievement #1 \"Achievement_Distance5000\": id must be one of")]
    [InlineData("{\"id\":\"Achievement_Fever03\",\"title\":\"t\",\"descriptionLocked\":\"a\",\"descriptionUnlocked\":\"b\",\"descriptionAlternative\":\"c\",\"icon\":\"i\",\"amount\":-3}",
        "achievement #1 \"Achievement_Fever03\": \"amount\" must be at least 0, was -3")]
    [InlineData("{\"id\":\"Achievement_Fever03\",\"descriptionLocked\":\"a\",\"descriptionUnlocked\":\"b\",\"descriptionAlternative\":\"c\",\"icon\":\"i\",\"amount\":3}",
        "achievement #1 \"Achievement_Fever03\": needs a non-empty \"title\"")]
    public void Broken_achievement_data_names_the_entry_and_the_rule(string entry, string expected)
    {
        var error = Assert.Throws<ContentException>(() => AchievementDataLoader.Parse("{\"achievements\":[" + entry + "]}", "achievements.json"));
        Assert.Contains("achievements.json: " + expected, error.Message, StringComparison.Ordinal);
    }
}
