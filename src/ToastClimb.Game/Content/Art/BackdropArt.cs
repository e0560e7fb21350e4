using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The kitchen behind the course: wall patterns, furniture silhouettes, the wall plate, the glows and
/// the scenery pieces, all painted from a theme's palette.
/// </summary>
public static class BackdropArt
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Wall tiles are taller than any view, so a tile two places below the top is always out of sight.</summary>
    public const int WallTileWidth = 800;
    public const int WallTileHeight = 2000;

    public const string WallTiles = "wall-tiles";
    public const string WallpaperStripes = "wallpaper-stripes";
    public const string KitchenCupboards = "kitchen-cupboards";
    public const string WindowShelves = "window-shelves";

    public static readonly string[] PictureNames = [WallTiles, WallpaperStripes, KitchenCupboards, WindowShelves];

    /// <summary>The pictures a theme file may name; null for an unknown name.</summary>
    public static Sprite? ThemePicture(string pictureName, Color[] colors) => pictureName switch
    {
        WallTiles => Picture(pictureName, colors, WallTileWidth, WallTileHeight),
        WallpaperStripes => Picture(pictureName, colors, WallTileWidth, WallTileHeight),
        KitchenCupboards => Picture(pictureName, colors, 800, 1300),
        WindowShelves => Picture(pictureName, colors, 800, 1300),
        _ => null,
    };

    /// <summary>The plate of wall colour that rides with the camera, tall enough for any screen.</summary>
    public static Sprite WallPlate(Theme theme) => Picture("wall-plate", theme.colors, 800, 1800);

    /// <summary>Warm light rising from the bottom of the view.</summary>
    public static Sprite BottomGlow(Theme theme) => Picture("bottom-glow", theme.colors, 800, 500);

    /// <summary>The counter and its glow under the title screen.</summary>
    public static Sprite CounterGlow(Theme theme) => Picture("counter-glow", theme.colors, 800, 700);

    public static Sprite Plant(Theme theme) => Picture("scenery-plant", theme.colors, 120, 160);

    public static Sprite Clock(Theme theme) => Picture("scenery-clock", theme.colors, 110, 110);

    public static Sprite HangingPans(Theme theme) => Picture("scenery-pans", theme.colors, 130, 190);

    public static Sprite Jars(Theme theme) => Picture("scenery-jars", theme.colors, 150, 120);

    public static Sprite CatCalendar(Theme theme) => Picture("scenery-cat-calendar", theme.colors, 110, 150);

    private static Sprite Picture(string name, Color[] colors, int width, int height) =>
        new(PaletteName(name, colors), width, height, PixelsPerUnit);

    // The same picture in two palettes is two textures, so the palette is part of the name.
    private static string PaletteName(string name, Color[] colors)
    {
        if (colors.Length == 0)
        {
            return name;
        }
        var wall = colors[0];
        return $"{name}@{(int)(wall.R * 255f):x2}{(int)(wall.G * 255f):x2}{(int)(wall.B * 255f):x2}";
    }
}
