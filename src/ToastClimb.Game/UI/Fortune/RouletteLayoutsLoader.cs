/*
 * Turns the wheel's JSON into a RouletteLayouts, or throws an error naming the place that is
 * wrong. LoadDefault and Load only find and read the text; Parse does the work and can be called
 * on text alone. It runs every layout through ParseLayout, which checks the sector names, their
 * number and the required prize types, then adds the rules that concern the whole file. The first
 * fault ends the load, so a caller gets either a complete result or none.
 */
using System.Text.Json;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>
/// Reads the wheel's layouts from content and checks that every sector the odds can draw exists: each
/// layout used while skins remain holds all three prize types, the no-skin layout butter and revives.
/// </summary>
public static class RouletteLayoutsLoader
{
    public const string DefaultPath = "content/roulette.json";

    /// <summary>Fewer sectors than this would not read as a wheel; more would not fit their icons.</summary>
    public const int MinSectors = 3;
    public const int MaxSectors = 16;

    public static RouletteLayouts LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, DefaultPath));

    public static RouletteLayouts Load(string path) => Parse(ContentReader.ReadText(path), path);

    /// <summary>Parses layout text; <paramref name="fileName"/> only names the source in errors.</summary>
    public static RouletteLayouts Parse(string json, string fileName)
    {
        // The reader is disposed on return; the layouts keep only enum values, so they outlive it.
        using var reader = ContentReader.Parse(json, fileName);
        var possible = new List<RouletteSetUp>();
        var index = 0;
        foreach (var entry in reader.RootList("possibleSetups").EnumerateArray())
        {
            var where = $"possibleSetups[{index}]";
            possible.Add(ParseLayout(reader, entry, where, RouletteSetUp.OptionType.Butter, RouletteSetUp.OptionType.Skin, RouletteSetUp.OptionType.Revives));
            index++;
        }
        // An empty list skips the loop and its checks, so it is refused here.
        if (possible.Count == 0)
        {
            throw reader.Error("possibleSetups", "must hold at least one layout");
        }
        if (!reader.Root.TryGetProperty("noSkinSetup", out var noSkin))
        {
            throw reader.Error(ContentReader.WholeFile, "needs the layout \"noSkinSetup\"");
        }
        var noSkinSetup = ParseLayout(reader, noSkin, "noSkinSetup", RouletteSetUp.OptionType.Butter, RouletteSetUp.OptionType.Revives);
        // ParseLayout checks only that required types are present, so an extra skin sector gets
        // past it.
        if (noSkinSetup.Holds(RouletteSetUp.OptionType.Skin))
        {
            throw reader.Error("noSkinSetup", "must hold no \"skin\" sector: it is used when every skin is owned");
        }
        return new RouletteLayouts { possibleSetups = [.. possible], noSkinSetup = noSkinSetup };
    }

    private static RouletteSetUp ParseLayout(ContentReader reader, JsonElement entry, string where, params RouletteSetUp.OptionType[] required)
    {
        reader.RequireObject(entry, where);
        var list = reader.RequireList(entry, "options", where);
        var options = new List<RouletteSetUp.OptionType>();
        foreach (var item in list.EnumerateArray())
        {
            // A number, null or object becomes null here, because GetString throws on most other
            // kinds; it then gets the same error as an unknown name.
            var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            // TryParse also accepts numbers, so without the digit test "1" would pass as Skin;
            // IsDefined stops values such as "-1".
            if (name is null || name.Length == 0 || char.IsDigit(name[0]) || !Enum.TryParse<RouletteSetUp.OptionType>(name, ignoreCase: true, out var type)
                || !Enum.IsDefined(type))
            {
                // Only valid sectors have been added, so the count is the bad entry's index: after
                // two good ones it reads options[2].
                throw reader.Error($"{where}.options[{options.Count}]",
                    $"must be one of {string.Join(", ", Enum.GetNames<RouletteSetUp.OptionType>()).ToLowerInvariant()} (got {item.GetRawText()})");
            }
            options.Add(type);
        }
        // Both limits are allowed: 3 and 16 pass, 2 and 17 throw.
        if (options.Count is < MinSectors or > MaxSectors)
        {
            throw reader.Error(where + ".options", $"must hold {MinSectors} to {MaxSectors} sectors, has {options.Count}");
        }
        var layout = new RouletteSetUp { options = [.. options] };
        for (var i = 0; i < required.Length; i++)
        {
            if (!layout.Holds(required[i]))
            {
                throw reader.Error(where + ".options", $"must hold at least one \"{required[i].ToString().ToLowerInvariant()}\" sector, or the wheel could draw a prize it cannot stop on");
            }
        }
        return layout;
    }
}
