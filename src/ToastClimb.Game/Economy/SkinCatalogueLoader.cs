/*
 * Builds the array of skins from the catalogue JSON, checking each entry before it is accepted.
 * Parse walks the list and guards the rules that span entries, while ParseSkin checks one entry
 * and turns its pattern and colours into typed values. The first broken rule throws, so no partial
 * catalogue is returned. File order is kept and matters, because SkinManager takes the first entry
 * as its default skin.
 */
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

    /// <summary>
    /// The order matches the parameters of SkinPalette, since the parsed colours are handed over by
    /// position; reordering one without the other would swap colours unnoticed.
    /// </summary>
    private static readonly string[] paletteKeys = ["bread", "crust", "face", "toasterBody", "toasterAccent", "toasterTrim"];

    /// <summary>Loads the catalogue shipped next to the game.</summary>
    public static Skin[] LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath));

    public static Skin[] Load(string path) => Parse(ContentReader.ReadText(path), path);

    /// <summary>Parses catalogue text; <paramref name="fileName"/> only names the source in errors.</summary>
    public static Skin[] Parse(string json, string fileName)
    {
        using var reader = ContentReader.Parse(json, fileName);
        var skins = new List<Skin>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in reader.RootList("skins").EnumerateArray())
        {
            var skin = ParseSkin(reader, entry, index);
            if (!names.Add(skin.Name))
            {
                throw reader.Error(Describe(index, skin.Name), "name must be unique (already used by an earlier skin)");
            }
            skins.Add(skin);
            index++;
        }
        // SkinManager.DefaultSkin reads the first element, which would fail on an empty catalogue.
        if (skins.Count == 0)
        {
            throw reader.Error("skins", "must hold at least one skin");
        }
        if (!names.Contains(SaveGame.DefaultSkinName))
        {
            throw reader.Error("skins", $"must contain the starting skin \"{SaveGame.DefaultSkinName}\"");
        }
        return [.. skins];
    }

    private static Skin ParseSkin(ContentReader reader, JsonElement entry, int index)
    {
        var where = Describe(index, null);
        reader.RequireObject(entry, where);
        var name = reader.RequireText(entry, "name", where);
        where = Describe(index, name);
        var price = reader.RequireWholeNumber(entry, "price", where, minimum: 0);
        // The pattern is optional and stays Plain when the property is absent; a present but
        // unusable value is an error.
        var pattern = SkinPattern.Plain;
        if (entry.TryGetProperty("pattern", out var patternElement))
        {
            var patternName = patternElement.ValueKind == JsonValueKind.String ? patternElement.GetString() : null;
            // Enum.TryParse also accepts numbers, so without the digit test "3" would load as
            // Dots. Names match in any case, and a value that is not a JSON string becomes null
            // and is rejected here.
            if (patternName is null || patternName.Length == 0 || char.IsDigit(patternName[0])
                || !Enum.TryParse(patternName, ignoreCase: true, out pattern))
            {
                throw reader.Error(where, $"pattern must be one of {string.Join(", ", Enum.GetNames<SkinPattern>()).ToLowerInvariant()} (got {patternElement.GetRawText()})");
            }
        }
        var paletteElement = reader.RequireObjectMember(entry, "palette", where);
        var colours = new Color[paletteKeys.Length];
        for (var i = 0; i < paletteKeys.Length; i++)
        {
            var key = paletteKeys[i];
            if (!paletteElement.TryGetProperty(key, out var colourElement) || colourElement.ValueKind != JsonValueKind.String)
            {
                throw reader.Error(where, $"palette needs a colour \"{key}\" written as \"#RRGGBB\"");
            }
            var hex = colourElement.GetString();
            // Seven characters are the # and six digits, so any shorter or longer form is refused
            // before the colour parser sees it.
            if (hex is null || hex.Length != 7 || !Color.TryParseHex(hex, out colours[i]))
            {
                throw reader.Error(where, $"palette colour \"{key}\" must be written as \"#RRGGBB\" (got \"{hex}\")");
            }
        }
        // The sprites are left unset, as the catalogue carries only the name, price, pattern and
        // colours.
        return new Skin
        {
            Name = name,
            price = price,
            Pattern = pattern,
            Palette = new SkinPalette(colours[0], colours[1], colours[2], colours[3], colours[4], colours[5]),
        };
    }

    /// <summary>
    /// The index counts from 0 but messages count from 1; the name is added once it has been read.
    /// </summary>
    private static string Describe(int index, string? name) =>
        name is null ? $"skin #{index + 1}" : $"skin #{index + 1} \"{name}\"";
}
