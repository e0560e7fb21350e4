/*
 * Checks how theme files become themes: the shipped set loads and feeds the backdrop, and broken
 * input is refused with a message that tells where the fault lies. The shipped themes come from
 * the real content and need a running TestHost, while the error cases call ThemeLoader directly
 * with small JSON texts and the Pictures lookup below. Messages are read as file, entry and rule,
 * in that order.
 */
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

public sealed class ThemeLoaderTests
{
    /// <summary>
    /// A valid list of exactly seven colours, the minimum, as a JSON fragment. It has to stay a
    /// constant because the InlineData attributes build their arguments from it.
    /// </summary>
    private const string Colors = "\"colors\": [\"#f8e6cc\", \"#efc9a4\", \"#fdf3e4\", \"#e6cdb0\", \"#c98a58\", \"#ffd89a\", \"#b8754a\"]";

    /// <summary>
    /// Picture lookup for the error cases: only "a" and "b" exist, and null marks a name as
    /// unknown, which is what the "wallpaper" row relies on.
    /// </summary>
    private static Sprite? Pictures(string name, Color[] colors) => name is "a" or "b" ? new Sprite(name, 8, 8) : null;

    [Fact]
    public void The_shipped_themes_load_with_their_pictures_and_the_backdrop_builds_from_them()
    {
        using var host = new TestHost();
        var themes = TestContent.InCurrentLoop().Themes;
        Assert.Equal(["Midnight Snack", "Morning Kitchen"], themes.Select(t => t.name));
        Assert.All(themes, t => Assert.True(t.background.Length >= 2 && t.colors.Length >= ThemeLoader.MinColors));

        var gameMain = new Engine.Core.SceneObject("GameMain");
        var backdrop = BackdropBuilder.Build(gameMain.Transform, themes);

        // The current theme after building is the second of the list, so the backdrop does not
        // simply take the first one loaded.
        Assert.Equal("Morning Kitchen", backdrop.ThemeManager.currentTheme!.name);
        Assert.True(host.HasLog("SET THEME"));
        Assert.False(backdrop.BackgroundManager.SceneObject.ActiveSelf);
        Assert.Same(backdrop.ThemeManager, gameMain.Transform.Find(BackdropBuilder.ThemeManagerName)!.SceneObject.GetComponent<ThemeManager>());
        Assert.Same(backdrop.BackgroundManager, gameMain.Transform.Find(BackdropBuilder.BackgroundManagerName)!.SceneObject.GetComponent<BackgroundManager>());
    }

    /// <summary>
    /// Each row is valid up to the rule it breaks, so that rule is the one reported. The entry
    /// grows more exact as more is known: plain "theme" without a name, then the quoted name, then
    /// the list and the zero-based index, as "pink" at colors[2].
    /// </summary>
    [Theory]
    [InlineData("{", "file", "valid JSON")]
    [InlineData("[]", "file", "must be an object")]
    [InlineData("{\"key\": \"k\"}", "theme", "non-empty \"name\"")]
    [InlineData("{\"name\": \"T\", " + Colors + ", \"background\": [\"a\", \"b\"]}", "theme \"T\"", "non-empty \"key\"")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", \"colors\": [\"#ffffff\"], \"background\": [\"a\", \"b\"]}", "theme \"T\" colors", "at least 7 colours")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", \"colors\": [\"#f8e6cc\", \"#efc9a4\", \"pink\", \"#e6cdb0\", \"#c98a58\", \"#ffd89a\", \"#b8754a\"], \"background\": [\"a\", \"b\"]}", "theme \"T\" colors[2]", "\"#RRGGBB\"")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", " + Colors + "}", "theme \"T\"", "\"background\" array")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", " + Colors + ", \"background\": [\"a\"]}", "theme \"T\" background", "at least 2 pictures")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", " + Colors + ", \"background\": [\"a\", \"wallpaper\"]}", "theme \"T\" background[1]", "no known picture (\"wallpaper\")")]
    [InlineData("{\"name\": \"T\", \"key\": \"k\", " + Colors + ", \"background\": [\"a\", \"b\"], \"hazards\": [3]}", "theme \"T\" hazards[0]", "must be a picture name")]
    public void A_broken_theme_names_the_file_the_entry_and_the_rule(string json, string entry, string rule)
    {
        var error = Assert.Throws<ContentException>(() => ThemeLoader.Parse(json, "night.json", Pictures));
        Assert.StartsWith("night.json: " + entry + ":", error.Message);
        Assert.Contains(rule, error.Message);
    }

    [Fact]
    public void Keys_are_unique_across_files_and_an_empty_folder_is_an_error()
    {
        var folder = Directory.CreateTempSubdirectory("themes");
        try
        {
            // The folder is still empty here, so this call has to come before the two files are
            // written.
            var error = Assert.Throws<ContentException>(() => ThemeLoader.LoadDirectory(folder.FullName, Pictures));
            Assert.Contains("at least one theme file", error.Message);

            // The percent sign stands for the name, so the two files differ in name but share the
            // key. The error blames b.json and points back to a.json as the first user of the key.
            var theme = "{\"name\": \"%\", \"key\": \"same\", " + Colors + ", \"background\": [\"a\", \"b\"]}";
            File.WriteAllText(Path.Combine(folder.FullName, "a.json"), theme.Replace("%", "First"));
            File.WriteAllText(Path.Combine(folder.FullName, "b.json"), theme.Replace("%", "Second"));
            error = Assert.Throws<ContentException>(() => ThemeLoader.LoadDirectory(folder.FullName, Pictures));
            Assert.Equal("b.json: theme \"Second\": key \"same\" must be unique (already used in a.json)", error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
