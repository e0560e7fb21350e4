using System.Text.Json;
using ToastClimb.Game.Content;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Economy;

/// <summary>
/// Reads the skin catalogue from content. A broken file stops start-up with a message naming the file,
/// the entry and the rule it breaks.
/// </summary>
public static class SkinCatalogueLoader
{
    public const string DefaultPath = "content/skins.json";

    private static readonly string[] paletteKeys = ["bread", "crust", "face", "toasterBody", "toasterAccent", "toasterTrim"];

    /// <summary>Loads the catalogue shipped next to the game.</summary>
    public static Skin[] LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath));

    public static Skin[] Load(string path)
    {
        return Parse(ContentFile.ReadText(path), path);
    }

    /// <summary>Parses catalogue text; <paramref name="fileName"/> only names the source in errors.</summary>
    public static Skin[] Parse(string json, string fileName)
    {
        using (var document = ContentFile.Parse(json, fileName))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("skins", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                throw Error(fileName, "file", "must be an object with a \"skins\" array");
            }
            var skins = new List<Skin>();
            var names = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var skin = ParseSkin(entry, fileName, index);
                if (!names.Add(skin.Name))
                {
                    throw Error(fileName, Describe(index, skin.Name), "name must be unique (already used by an earlier skin)");
                }
                skins.Add(skin);
                index++;
            }
            if (skins.Count == 0)
            {
                throw Error(fileName, "skins", "must hold at least one skin");
            }
            if (!names.Contains(SaveGame.DefaultSkinName))
            {
                throw Error(fileName, "skins", $"must contain the starting skin \"{SaveGame.DefaultSkinName}\"");
            }
            return [.. skins];
        }
    }

    private static Skin ParseSkin(JsonElement entry, string fileName, int index)
    {
        var where = Describe(index, null);
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw Error(fileName, where, "must be an object");
        }
        if (!entry.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(nameElement.GetString()))
        {
            throw Error(fileName, where, "needs a non-empty \"name\"");
        }
        var name = nameElement.GetString()!;
        where = Describe(index, name);
        if (!entry.TryGetProperty("price", out var priceElement) || !priceElement.TryGetInt32(out var price))
        {
            throw Error(fileName, where, "needs an integer \"price\"");
        }
        if (price < 0)
        {
            throw Error(fileName, where, $"price must not be negative ({price})");
        }
        var pattern = SkinPattern.Plain;
        if (entry.TryGetProperty("pattern", out var patternElement))
        {
            var patternName = patternElement.ValueKind == JsonValueKind.String ? patternElement.GetString() : null;
            if (patternName is null || patternName.Length == 0 || char.IsDigit(patternName[0])
                || !Enum.TryParse(patternName, ignoreCase: true, out pattern))
            {
                throw Error(fileName, where, $"pattern must be one of {string.Join(", ", Enum.GetNames<SkinPattern>()).ToLowerInvariant()} (got {patternElement.GetRawText()})");
            }
        }
        if (!entry.TryGetProperty("palette", out var paletteElement) || paletteElement.ValueKind != JsonValueKind.Object)
        {
            throw Error(fileName, where, "needs a \"palette\" object");
        }
        var colours = new Color[paletteKeys.Length];
        for (var i = 0; i < paletteKeys.Length; i++)
        {
            var key = paletteKeys[i];
            if (!paletteElement.TryGetProperty(key, out var colourElement) || colourElement.ValueKind != JsonValueKind.String)
            {
                throw Error(fileName, where, $"palette needs a colour \"{key}\" written as \"#RRGGBB\"");
            }
            var hex = colourElement.GetString();
            if (hex is null || hex.Length != 7 || !Color.TryParseHex(hex, out colours[i]))
            {
                throw Error(fileName, where, $"palette colour \"{key}\" must be written as \"#RRGGBB\" (got \"{hex}\")");
            }
        }
        return new Skin
        {
            Name = name,
            price = price,
            Pattern = pattern,
            Palette = new SkinPalette(colours[0], colours[1], colours[2], colours[3], colours[4], colours[5]),
        };
    }

    private static string Describe(int index, string? name) =>
        name is null ? $"skin #{index + 1}" : $"skin #{index + 1} \"{name}\"";

    private static InvalidDataException Error(string fileName, string where, string rule) => ContentFile.Error(fileName, where, rule);
}
