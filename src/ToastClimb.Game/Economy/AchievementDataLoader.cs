using System.Text.Json;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Economy;

/// <summary>Reads the achievements' display data from content; a broken file names the file, entry and rule.</summary>
public static class AchievementDataLoader
{
    public const string DefaultPath = "content/achievements.json";

    private static readonly string[] textKeys = ["title", "descriptionLocked", "descriptionUnlocked", "descriptionAlternative", "icon"];

    public static AchievementData[] LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath));

    public static AchievementData[] Load(string path)
    {
        return Parse(ContentFile.ReadText(path), path);
    }

    /// <summary>
    /// Parses display data. Ids must be achievement keys: a misspelt id would silently leave an achievement
    /// without its title and icon.
    /// </summary>
    public static AchievementData[] Parse(string json, string fileName)
    {
        using (var document = ContentFile.Parse(json, fileName))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("achievements", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                throw Error(fileName, "file", "must be an object with an \"achievements\" array");
            }
            var known = new HashSet<string>(AchievementsManager.DefinitionKeys, StringComparer.Ordinal);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            var result = new List<AchievementData>();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                index++;
                var where = $"achievement #{index}";
                if (entry.ValueKind != JsonValueKind.Object)
                {
                    throw Error(fileName, where, "must be an object");
                }
                var id = Text(entry, "id");
                if (string.IsNullOrWhiteSpace(id))
                {
                    throw Error(fileName, where, "needs a non-empty \"id\"");
                }
                where += $" \"{id}\"";
                if (!known.Contains(id))
                {
                    throw Error(fileName, where, "id must be one of " + string.Join(", ", AchievementsManager.DefinitionKeys));
                }
                if (!seen.Add(id))
                {
                    throw Error(fileName, where, "id must be unique (already used by an earlier entry)");
                }
                for (var i = 0; i < textKeys.Length; i++)
                {
                    if (string.IsNullOrWhiteSpace(Text(entry, textKeys[i])))
                    {
                        throw Error(fileName, where, $"needs a non-empty \"{textKeys[i]}\"");
                    }
                }
                if (!entry.TryGetProperty("amount", out var amountElement) || !amountElement.TryGetInt32(out var amount) || amount < 0)
                {
                    throw Error(fileName, where, "needs a whole \"amount\" of 0 or more");
                }
                result.Add(new AchievementData
                {
                    id = id,
                    title = Text(entry, "title")!,
                    descriptionLocked = Text(entry, "descriptionLocked")!,
                    descriptionUnlocked = Text(entry, "descriptionUnlocked")!,
                    descriptionAlternative = Text(entry, "descriptionAlternative")!,
                    iconName = Text(entry, "icon")!,
                    amount = amount,
                });
            }
            return [.. result];
        }
    }

    private static string? Text(JsonElement entry, string key) =>
        entry.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static InvalidDataException Error(string fileName, string where, string rule) => ContentFile.Error(fileName, where, rule);
}
