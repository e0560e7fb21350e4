/*
 * Feeds every loader key one broken input and checks the ContentException it raises. The theory
 * hands a key to Load, which makes the single call that must throw, and the test then compares the
 * file, the entry and the rule with the expected values. The message must be those three joined by
 * colons, with no line break in it.
 */
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Content;

/// <summary>Whatever file breaks, start-up reports it the same way: one line naming the file, the entry and the rule.</summary>
public sealed class ContentErrorTests
{
    [Theory]
    [InlineData("skins", "skins.json", "skin #1 \"Jam\"", "needs a whole number \"price\"")]
    [InlineData("achievements", "achievements.json", "achievement #1", "must be an object")]
    [InlineData("theme", "night.json", "file", "must be an object describing one theme")]
    [InlineData("levels", "levels.json", "$.chunkDistance", "is not valid here (line 1)")]
    [InlineData("chunks", "chunks.json", "chunks", "needs at least one chunk template")]
    [InlineData("unreadable", "gone.json", "file", "cannot be read")]
    [InlineData("not JSON", "broken.json", "file", "must be valid JSON")]
    public void Every_loader_names_the_file_the_entry_and_the_rule_on_one_line(string loader, string file, string entry, string rule)
    {
        var error = Assert.Throws<ContentException>(() => Load(loader));

        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        // Only the start of the rule is compared, so the wording after the given prefix may vary;
        // the next assertion takes the full rule from the error itself.
        Assert.StartsWith(rule, error.Rule, StringComparison.Ordinal);
        Assert.Equal(file + ": " + entry + ": " + error.Rule, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    private static void Load(string loader)
    {
        // Read for every key though only "chunks" passes it on, so a missing levels file fails all
        // cases: Assert.Throws accepts no other exception type than ContentException.
        var levels = File.ReadAllText(Path.Combine(LevelContentLoader.DefaultDirectory, LevelContentLoader.LevelsFileName));
        switch (loader)
        {
            case "skins":
                SkinCatalogueLoader.Parse("{\"skins\": [{\"name\": \"Jam\", \"price\": \"5\"}]}", "skins.json");
                break;
            case "achievements":
                AchievementDataLoader.Parse("{\"achievements\": [3]}", "achievements.json");
                break;
            case "theme":
                ThemeLoader.Parse("[]", "night.json", static (_, _) => (Sprite?)null);
                break;
            case "levels":
                // The chunks text comes first and the levels text second. The chunks here are just
                // an empty object, yet the expected error names levels.json, so the levels failure
                // has to surface first.
                LevelContentLoader.Parse("{}", "{\"chunkDistance\": \"far\"}", WorldObjects.CreateCatalog());
                break;
            case "chunks":
                LevelContentLoader.Parse("{\"chunks\": []}", levels, WorldObjects.CreateCatalog());
                break;
            case "unreadable":
                // The new GUID makes a folder name that does not exist, so the read has to fail.
                ContentReader.ReadText(Path.Combine(Path.GetTempPath(), "toastclimb-" + Guid.NewGuid().ToString("N"), "gone.json"), "gone.json");
                break;
            case "not JSON":
                using (ContentReader.Parse("{\"skins\": [", "broken.json"))
                {
                }
                break;
            default:
                // Not a ContentException, so a mistyped key in the theory data fails the test
                // instead of passing as a content error.
                throw new ArgumentException("No such loader: " + loader);
        }
    }
}
