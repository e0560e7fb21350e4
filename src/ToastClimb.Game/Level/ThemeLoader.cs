/*
 * Turns a directory of JSON files into an array of themes and throws at the first broken rule, so
 * a caller gets the full set or nothing. LoadDefault picks the directory, LoadDirectory orders the
 * files and compares keys across them, and Parse builds one theme from its text. Inside Parse the
 * order counts: the name is read first because later errors quote it, and the colours come before
 * the pictures because the factory paints with them.
 */
using System.Text.Json;
using ToastClimb.Game.Content;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Level;

/// <summary>Makes the picture a theme names, painted in the theme's palette; null when no picture has that name.</summary>
public delegate Sprite? ThemePictureFactory(string pictureName, Color[] colors);

/// <summary>
/// Reads the kitchen themes, one JSON file each, from content. A broken file stops start-up with a
/// message naming the file, the entry and the rule it breaks.
/// </summary>
public static class ThemeLoader
{
    public const string DefaultDirectory = "content/themes";

    /// <summary>Backdrop picture 1 is the wall tile, so every theme needs two.</summary>
    public const int MinBackgroundPictures = 2;

    /// <summary>
    /// Seven at present, from Wall = 0 to Counter = 6. The count only works as a minimum while the
    /// enum's values run from 0 without gaps, because Theme.Color uses the value itself as the
    /// index.
    /// </summary>
    public static readonly int MinColors = Enum.GetValues<ThemeColor>().Length;

    /// <summary>Loads the themes shipped next to the game.</summary>
    public static Theme[] LoadDefault(ThemePictureFactory pictures) =>
        LoadDirectory(Path.Combine(AppContext.BaseDirectory, DefaultDirectory), pictures);

    /// <summary>Every *.json file of <paramref name="directory"/>, in file-name order.</summary>
    public static Theme[] LoadDirectory(string directory, ThemePictureFactory pictures)
    {
        string[] files;
        // A missing directory also lands here, as DirectoryNotFoundException is an IOException.
        // Only the listing is covered; reading each file happens later, outside this try.
        try
        {
            files = Directory.GetFiles(directory, "*.json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(directory, ContentReader.WholeFile, "cannot be read: " + exception.Message, exception);
        }
        // Directory.GetFiles promises no order, and the order here becomes the order of the
        // returned array. Ordinal comparison goes character by character, so "10.json" comes
        // before "2.json".
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0)
        {
            throw new ContentException(directory, "themes", "must hold at least one theme file");
        }
        var themes = new Theme[files.Length];
        // Maps each key to the file that used it first, so a clash can name both files. Keys
        // differing only in case count as different, which matches the == comparison in
        // ThemeManager.FindTheme.
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < files.Length; i++)
        {
            var fileName = Path.GetFileName(files[i]);
            themes[i] = Parse(ContentReader.ReadText(files[i], fileName), fileName, pictures);
            if (keys.TryGetValue(themes[i].key, out var other))
            {
                throw new ContentException(fileName, Describe(themes[i].name), $"key \"{themes[i].key}\" must be unique (already used in {other})");
            }
            keys.Add(themes[i].key, fileName);
        }
        return themes;
    }

    /// <summary>Parses one theme; <paramref name="fileName"/> only names the source in errors.</summary>
    public static Theme Parse(string json, string fileName, ThemePictureFactory pictures)
    {
        using var reader = ContentReader.Parse(json, fileName);
        var root = reader.Root;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw reader.Error(ContentReader.WholeFile, "must be an object describing one theme");
        }
        // No name is known yet, so an error here can only say "theme".
        var name = reader.RequireText(root, "name", "theme");
        var where = Describe(name);
        var key = reader.RequireText(root, "key", where);
        var colors = ReadColors(reader, where);
        var background = ReadPictures(reader, "background", MinBackgroundPictures, required: true, colors, pictures, where);
        var hazards = ReadPictures(reader, "hazards", 0, required: false, colors, pictures, where);
        return new Theme { name = name, key = key, colors = colors, background = background, hazards = hazards };
    }

    /// <summary>
    /// Colours beyond the minimum are parsed and kept too, so a bad extra entry also stops the
    /// load.
    /// </summary>
    private static Color[] ReadColors(ContentReader reader, string where)
    {
        var list = reader.RequireList(reader.Root, "colors", where);
        if (list.GetArrayLength() < MinColors)
        {
            throw reader.Error(where + " colors", $"must hold at least {MinColors} colours ({string.Join(", ", Enum.GetNames<ThemeColor>())}), got {list.GetArrayLength()}");
        }
        var colors = new Color[list.GetArrayLength()];
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var hex = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            // The length test allows "#" plus six or eight digits, so "#FFF" with its 4 characters
            // fails before the parser sees it.
            if (hex is null || (hex.Length != 7 && hex.Length != 9) || !Color.TryParseHex(hex, out colors[index]))
            {
                throw reader.Error($"{where} colors[{index}]", $"must be written as \"#RRGGBB\" or \"#RRGGBBAA\" (got {entry.GetRawText()})");
            }
            index++;
        }
        return colors;
    }

    /// <summary>
    /// An absent optional list gives an empty array, while a list that is present must still meet
    /// the minimum and have every entry resolve.
    /// </summary>
    private static Sprite[] ReadPictures(
        ContentReader reader, string property, int minimum, bool required, Color[] colors, ThemePictureFactory pictures, string where)
    {
        var found = required ? reader.RequireList(reader.Root, property, where) : reader.OptionalList(reader.Root, property, where);
        if (found is not { } list)
        {
            return [];
        }
        if (list.GetArrayLength() < minimum)
        {
            throw reader.Error($"{where} {property}", $"must name at least {minimum} pictures, got {list.GetArrayLength()}");
        }
        var sprites = new Sprite[list.GetArrayLength()];
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var pictureName = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
            if (string.IsNullOrWhiteSpace(pictureName))
            {
                throw reader.Error($"{where} {property}[{index}]", $"must be a picture name (got {entry.GetRawText()})");
            }
            // The factory signals an unknown name with null, which becomes an error here so that
            // no null gets into the array.
            sprites[index] = pictures(pictureName, colors)
                ?? throw reader.Error($"{where} {property}[{index}]", $"names no known picture (\"{pictureName}\")");
            index++;
        }
        return sprites;
    }

    /// <summary>
    /// Starts the location text in errors, as in: theme "Night" colors[2], where the index counts
    /// from 0.
    /// </summary>
    private static string Describe(string name) => $"theme \"{name}\"";
}
