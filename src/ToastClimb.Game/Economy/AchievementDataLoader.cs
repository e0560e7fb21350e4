/*
 * Turns the achievements JSON into display records, which AchievementsManager later attaches to
 * its definitions by id. LoadDefault and Load only locate and read the text, while Parse does the
 * checking. It throws at the first entry that breaks a rule, so a caller gets the whole list in
 * file order or nothing. An achievement with no entry in the file is not an error.
 */
using ToastClimb.Game.Content;
using ToastClimb.Game.Content.Art;

namespace ToastClimb.Game.Economy;

/// <summary>Reads the achievements' display data from content; a broken file names the file, entry and rule.</summary>
public static class AchievementDataLoader
{
    public const string DefaultPath = "content/achievements.json";

    public static AchievementData[] LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath));

    public static AchievementData[] Load(string path) => Parse(ContentReader.ReadText(path), path);

    /// <summary>
    /// Parses display data. Ids must be achievement keys: a misspelt id would silently leave an achievement
    /// without its title and icon.
    /// </summary>
    public static AchievementData[] Parse(string json, string fileName)
    {
        using var reader = ContentReader.Parse(json, fileName);
        // The allowed ids come from the manager's key list and are compared with case, so a new
        // achievement needs its key there before its entry can load.
        var known = new HashSet<string>(AchievementsManager.DefinitionKeys, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<AchievementData>();
        var index = 0;
        foreach (var entry in reader.RootList("achievements").EnumerateArray())
        {
            // Raised before the label is built, so the first entry is reported as #1.
            index++;
            var where = $"achievement #{index}";
            reader.RequireObject(entry, where);
            var id = reader.RequireText(entry, "id", where);
            where += $" \"{id}\"";
            if (!known.Contains(id))
            {
                throw reader.Error(where, "id must be one of " + string.Join(", ", AchievementsManager.DefinitionKeys));
            }
            if (!seen.Add(id))
            {
                throw reader.Error(where, "id must be unique (already used by an earlier entry)");
            }
            // Every field is required, the alternative description included; amount may be 0 but
            // not negative.
            var data = new AchievementData
            {
                id = id,
                title = reader.RequireText(entry, "title", where),
                descriptionLocked = reader.RequireText(entry, "descriptionLocked", where),
                descriptionUnlocked = reader.RequireText(entry, "descriptionUnlocked", where),
                descriptionAlternative = reader.RequireText(entry, "descriptionAlternative", where),
                iconName = reader.RequireText(entry, "icon", where),
                amount = reader.RequireWholeNumber(entry, "amount", where, minimum: 0),
            };
            // Checked while the entry's label is at hand, so a misspelt icon is reported with its
            // achievement.
            if (!AchievementArt.IsIcon(data.iconName))
            {
                throw reader.Error(where, "icon must be one of " + string.Join(", ", AchievementArt.Icons));
            }
            result.Add(data);
        }
        return [.. result];
    }
}
