/*
 * Paints the kitchen's wall, furniture, light and scenery as vector drawings and files them in the
 * art catalogue. PaintScenery adds the fixed pieces once, while ThemePicture and PaintTheme paint
 * from a theme's colours and put a palette key in each name. That key lets themes with equal
 * colours share pictures, and the public name methods rebuild it so that callers can look a
 * picture up. The private painters return a canvas, and the sprite made from it sets the stored
 * size. In the canvases y grows upwards and later shapes cover earlier ones.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.Level;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The kitchen behind the course: wall patterns, furniture silhouettes, the wall plate, the glows and
/// the scenery pieces, painted from a theme's palette. Canvases are drawn at 100 pixels per world unit
/// and the big, soft pictures are stored at a lower resolution.
/// </summary>
public static class BackdropArt
{
    public const string WallTiles = "wall-tiles";
    public const string WallpaperStripes = "wallpaper-stripes";
    public const string KitchenCupboards = "kitchen-cupboards";
    public const string WindowShelves = "window-shelves";

    /// <summary>
    /// These are the names ThemePicture has an arm for; a new picture needs its constant, an entry
    /// here and an arm there.
    /// </summary>
    public static readonly string[] PictureNames = [WallTiles, WallpaperStripes, KitchenCupboards, WindowShelves];

    // Wall tiles are 8 × 20 units: taller than any view, so a tile two places below the top is out of sight.
    private const int WallWidth = 800;
    /// <summary>
    /// The sprite sizes in ThemePicture are tied to this by hand: 1200 pixels at 60 per unit and
    /// 2000 at 100 are both 20 units. The painters also lay their rows out in steps of 100, so keep
    /// it a multiple of that.
    /// </summary>
    private const int WallHeight = 2000;
    private const int FurnitureHeight = 1300;

    // A unit wider on each side than the course: the pieces that the window's edge cuts on a portrait
    // screen stand whole beside the column of a wide one.
    private const int FurnitureWidth = 1000;

    /// <summary>
    /// Some of these names differ from the imported ArtColors by case alone, and not always with
    /// the same value: cream is #fff3d6 here, while Cream is #FFF4DE. A slip in case still compiles
    /// and changes the picture.
    /// </summary>
    private static readonly Color white = Color.White;
    private static readonly Color leaf = Color.FromHex("#7fb069");
    private static readonly Color leafDark = Color.FromHex("#5e9150");
    private static readonly Color terracotta = Color.FromHex("#d9774f");
    private static readonly Color copper = Color.FromHex("#d28a4e");
    private static readonly Color copperLight = Color.FromHex("#f0b27a");
    private static readonly Color cream = Color.FromHex("#fff3d6");
    private static readonly Color jam = Color.FromHex("#e0564a");
    private static readonly Color butter = Color.FromHex("#f7c948");
    private static readonly Color honey = Color.FromHex("#e9a23b");
    private static readonly Color wood = Color.FromHex("#c98a58");

    public const string Plant = "scenery-plant";
    public const string Clock = "scenery-clock";
    public const string HangingPans = "scenery-pans";
    public const string Jars = "scenery-jars";
    public const string CatCalendar = "scenery-cat-calendar";

    /// <summary>The scenery pieces, the same in every theme (the theme only tints them).</summary>
    internal static void PaintScenery(ArtCatalogue art)
    {
        // Each piece's sprite size repeats the canvas size its painter uses, and the two must
        // change together. At 100 pixels per unit the plant stands 1.2 by 1.7 units.
        art.Add(new Sprite(Plant, 120, 170, 100f, PlantArt()));
        art.Add(new Sprite(Clock, 110, 110, 100f, ClockArt()));
        art.Add(new Sprite(HangingPans, 140, 190, 100f, PansArt()));
        art.Add(new Sprite(Jars, 160, 120, 100f, JarsArt()));
        art.Add(new Sprite(CatCalendar, 110, 150, 100f, CalendarArt()));
    }

    /// <summary>The picture a theme file may name, painted once per palette; null for an unknown name.</summary>
    internal static Sprite? ThemePicture(ArtCatalogue art, string pictureName, Color[] colors)
    {
        var palette = new Palette(colors);
        var name = pictureName + "@" + palette.Key;
        // The lookup comes before painting because the catalogue refuses a second picture under
        // the same name, and two themes may well ask for the same one.
        if (art.TryGet(name, out var painted))
        {
            return painted;
        }
        // The wall patterns are drawn on 800 by 2000 canvases and stored at 480 by 1200; at 60
        // pixels per unit that is still 8 by 20 units. The furniture is stored at its full canvas
        // size.
        Sprite? sprite = pictureName switch
        {
            WallTiles => new Sprite(name, 480, 1200, 60f, WallTilesArt(palette)),
            WallpaperStripes => new Sprite(name, 480, 1200, 60f, WallpaperArt(palette)),
            KitchenCupboards => new Sprite(name, FurnitureWidth, FurnitureHeight, 100f, CupboardsArt(palette)),
            WindowShelves => new Sprite(name, FurnitureWidth, FurnitureHeight, 100f, WindowShelvesArt(palette)),
            _ => null,
        };
        // An unknown name adds nothing to the catalogue, so asking again goes through the switch
        // again and gives null again.
        return sprite is null ? null : art.Add(sprite);
    }

    /// <summary>The theme's wall plate and glows, unless a theme of the same palette painted them already.</summary>
    internal static void PaintTheme(ArtCatalogue art, Theme theme)
    {
        var palette = new Palette(theme.colors);
        // The plate and both glows are added together, so finding the plate means that all three
        // are there. Without this return, a second theme with equal colours would make Add throw.
        if (art.TryGet(WallPlateName(theme), out _))
        {
            return;
        }
        // 160 by 360 at 20 pixels per unit covers 8 by 18 units, one fifth of the canvas each way.
        // The plate and the bottom glow are plain gradients without fine detail, so they bear it.
        art.Add(new Sprite(WallPlateName(theme), 160, 360, 20f, PlateArt(palette)));
        art.Add(new Sprite(BottomGlowName(theme), 160, 100, 20f, BottomGlowArt(palette)));
        // The counter has doors, handles and outlines, and is stored at 50 pixels per unit: 400 by
        // 350 pixels for 8 by 7 units, half the canvas each way.
        art.Add(new Sprite(CounterGlowName(theme), 400, 350, 50f, CounterArt(palette)));
    }

    /// <summary>Name of the plate of wall colour that rides with the camera, tall enough for any screen.</summary>
    public static string WallPlateName(Theme theme) => "wall-plate@" + new Palette(theme.colors).Key;

    /// <summary>Name of the warm light rising from the bottom of the view.</summary>
    public static string BottomGlowName(Theme theme) => "bottom-glow@" + new Palette(theme.colors).Key;

    /// <summary>Name of the counter and its glow under the title screen.</summary>
    public static string CounterGlowName(Theme theme) => "counter-glow@" + new Palette(theme.colors).Key;

    /// <summary>How scenery is shaded to sit in the theme's light.</summary>
    public static Color SceneryTint(Theme theme) => Mix(white, theme.Color(ThemeColor.WallShade, white), 0.3f);

    /// <summary>
    /// Fills the canvas with grout, then lays 8 columns by 20 rows of tiles on it. Each tile is
    /// inset by 4 in its 100 pixel cell, so 8 pixels of grout show between neighbours.
    /// </summary>
    private static VectorArt WallTilesArt(Palette p)
    {
        var art = new VectorArt(WallWidth, WallHeight);
        art.Add(new RectangleShape(0, 0, WallWidth, WallHeight) { Fill = Solid(p.Grout) });
        const int size = 100;
        for (var row = 0; row < WallHeight / size; row++)
        {
            for (var column = 0; column < WallWidth / size; column++)
            {
                var x = column * size + 4;
                var y = row * size + 4;
                // Scatters the darker tiles without a random source, so each run paints the same
                // wall. The accent moves two columns per row: column 0 in row 0, 2 in row 1, 4 in
                // row 2, 6 in row 3. Rows 4 and 5 would need columns 8 and 10 and get none; row 6
                // starts again at column 1.
                var accent = (column * 3 + row * 5) % 11 == 0;
                var face = accent ? p.WallShade : p.Tile;
                art.Add(new RectangleShape(x, y, size - 8, size - 8, 10) { Fill = new LinearGradientFill(Mix(face, p.WallShade, 0.25f), face) });
                // A pale streak near the tile's top edge: the tile is 92 high and the streak
                // covers 70 to 80 of that.
                art.Add(new RectangleShape(x + 10, y + size - 30, size - 40, 10, 5) { Fill = Solid(white), Opacity = 0.25f });
            }
        }
        // A soft fall-off of the light down the wall keeps the tiles from looking flat.
        art.Add(new RectangleShape(0, 0, WallWidth, WallHeight) { Fill = new LinearGradientFill(p.WallShade.WithAlpha(0.25f), p.WallShade.WithAlpha(0f), 0f) });
        return art;
    }

    /// <summary>
    /// The pattern repeats every 200 pixels across and every 100 up. The canvas is a whole number
    /// of both, so copies set side by side or stacked carry it on without a break.
    /// </summary>
    private static VectorArt WallpaperArt(Palette p)
    {
        var art = new VectorArt(WallWidth, WallHeight);
        art.Add(new RectangleShape(0, 0, WallWidth, WallHeight) { Fill = Solid(p.Wall) });
        for (var x = 0; x < WallWidth; x += 100)
        {
            art.Add(new RectangleShape(x, 0, 50, WallHeight) { Fill = Solid(p.WallShade), Opacity = 0.55f });
            art.Add(new RectangleShape(x + 70, 0, 6, WallHeight) { Fill = Solid(p.Tile), Opacity = 0.5f });
        }
        for (var row = 0; row < WallHeight / 100; row++)
        {
            for (var column = 0; column < WallWidth / 100; column++)
            {
                // x + 25 is the middle of the 50 pixel stripe. Even columns sit at 30 and odd ones
                // at 80 within each row, which staggers the sparkles and keeps their radius of 9
                // clear of the canvas edges.
                var center = new Vector2(column * 100 + 25, row * 100 + (column % 2 == 0 ? 30 : 80));
                art.Add(Sparkle(center, 9f, p.Glow, 0.45f));
            }
        }
        return art;
    }

    /// <summary>
    /// Furniture keeps to the sides: the left pieces end at x 310 and the shelf on the right starts
    /// at 700, leaving the middle see-through.
    /// </summary>
    private static VectorArt CupboardsArt(Palette p)
    {
        var art = new VectorArt(FurnitureWidth, FurnitureHeight);
        var body = p.Furniture;
        var door = Mix(p.Furniture, white, 0.18f);
        // Wall cupboard on the left.
        art.Add(new RectangleShape(80, 760, 230, 440, 18)
        {
            Fill = new LinearGradientFill(Mix(body, Ink, 0.15f), body),
            Outline = Line(5f),
            Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(8, -10), 14),
        });
        for (var i = 0; i < 2; i++)
        {
            art.Add(new RectangleShape(110 + i * 100, 790, 86, 380, 12) { Fill = Solid(door), Outline = Line(Mix(body, Ink, 0.4f), 3f) });
            // The knobs sit 12 pixels in from the edges where the doors meet: the left door ends
            // at 196 and has its knob at 184, the right one starts at 210 and has it at 222.
            art.Add(new CircleShape(new Vector2(i == 0 ? 184 : 222, 960), 9) { Fill = Solid(p.Glow), Outline = Line(3f) });
        }
        // Open shelf on the right with jars and a bowl.
        art.Add(new RectangleShape(700, 520, 220, 22, 6) { Fill = new LinearGradientFill(Mix(body, Ink, 0.2f), body), Outline = Line(4f) });
        art.Add(new PolygonShape([new(740, 520), new(760, 470), new(776, 470), new(776, 520)]) { Fill = Solid(Mix(body, Ink, 0.3f)) });
        // The shelf's top is 520 + 22 = 542, and the jars and the bowl all rest on it; the bowl's
        // centre is 566 with a half height of 24. Move the shelf and these have to move too.
        art.Add(new RectangleShape(728, 542, 54, 76, 12) { Fill = Solid(Mix(p.Tile, white, 0.3f)), Outline = Line(3f), Opacity = 0.9f });
        art.Add(new RectangleShape(724, 612, 62, 16, 5) { Fill = Solid(p.Glow), Outline = Line(3f) });
        art.Add(new RectangleShape(800, 542, 48, 58, 10) { Fill = Solid(Mix(p.WallShade, white, 0.2f)), Outline = Line(3f) });
        art.Add(new EllipseShape(new Vector2(882, 566), 40, 24) { Fill = Solid(Mix(body, white, 0.3f)), Outline = Line(3f) });
        // A little window low on the left.
        art.Add(new RectangleShape(80, 140, 200, 300, 16) { Fill = Solid(Mix(body, white, 0.35f)), Outline = Line(5f) });
        // The pane goes over the frame, inset by 20, then the two bars cross at its middle (180,
        // 290), and the glint comes last.
        art.Add(new RectangleShape(100, 160, 160, 260, 10) { Fill = new LinearGradientFill(p.Glow, Mix(p.Glow, white, 0.6f)) });
        art.Add(new RectangleShape(174, 160, 12, 260) { Fill = Solid(Mix(body, white, 0.35f)) });
        art.Add(new RectangleShape(100, 284, 160, 12) { Fill = Solid(Mix(body, white, 0.35f)) });
        art.Add(new LineShape(new Vector2(120, 200), new Vector2(154, 270), 8) { Fill = Solid(white), Opacity = 0.35f });
        return art;
    }

    /// <summary>
    /// As with the cupboards, the pieces stay at the sides: shelves from x 80 to 300 and the window
    /// from 710 to 940.
    /// </summary>
    private static VectorArt WindowShelvesArt(Palette p)
    {
        var art = new VectorArt(FurnitureWidth, FurnitureHeight);
        var body = p.Furniture;
        // A tall night window on the right, lit by the moon.
        art.Add(new RectangleShape(710, 620, 230, 460, 20) { Fill = Solid(Mix(body, white, 0.15f)), Outline = Line(5f) });
        art.Add(new RectangleShape(732, 642, 190, 416, 12) { Fill = new LinearGradientFill(Mix(p.Wall, Ink, 0.3f), Mix(p.WallShade, p.Glow, 0.15f)) });
        // The halo is slightly wider than the gap to the pane's left edge, but it has faded to
        // nothing by its rim, so no edge shows on the frame.
        art.Add(new CircleShape(new Vector2(800, 940), 70) { Fill = new RadialGradientFill(p.Glow.WithAlpha(0.5f), p.Glow.WithAlpha(0f)) });
        art.Add(new CircleShape(new Vector2(800, 940), 30) { Fill = new RadialGradientFill(Mix(p.Glow, white, 0.7f), p.Glow), Outline = Line(p.Glow, 2f) });
        for (var i = 0; i < 5; i++)
        {
            // The remainder spreads the stars unevenly yet the same on each run: heights 720, 773,
            // 826, 729 and 782, all below the moon.
            art.Add(Sparkle(new Vector2(750 + i * 33, 720 + (i * 53) % 150), 6f, white, 0.7f));
        }
        // The bars come after the moon and stars so that the sky appears to lie behind them.
        art.Add(new RectangleShape(822, 642, 12, 416) { Fill = Solid(Mix(body, white, 0.15f)) });
        art.Add(new RectangleShape(732, 840, 190, 12) { Fill = Solid(Mix(body, white, 0.15f)) });
        // Shelves on the left with bowls and a lamp glow under the top one.
        for (var i = 0; i < 2; i++)
        {
            // Gives shelves at 260 and 560. The bowl and jar heights are relative to y, so each
            // set moves with its shelf.
            var y = 260 + i * 300;
            art.Add(new RectangleShape(80, y, 220, 22, 6) { Fill = new LinearGradientFill(Mix(body, Ink, 0.2f), Mix(body, white, 0.2f)), Outline = Line(4f) });
            art.Add(new EllipseShape(new Vector2(160, y + 46), 46, 26) { Fill = Solid(Mix(p.WallShade, white, 0.25f)), Outline = Line(3f) });
            art.Add(new RectangleShape(224, y + 22, 44, 70, 10) { Fill = Solid(Mix(p.Tile, white, 0.2f)), Outline = Line(3f) });
        }
        // Centred 40 pixels under the upper shelf and painted last, so the light also falls over
        // the plank itself, which lies between 560 and 582 while the glow reaches 580.
        art.Add(new EllipseShape(new Vector2(190, 520), 140, 60) { Fill = new RadialGradientFill(p.Glow.WithAlpha(0.45f), p.Glow.WithAlpha(0f)) });
        return art;
    }

    private static VectorArt PlateArt(Palette p)
    {
        var art = new VectorArt(800, 1800);
        art.Add(new RectangleShape(0, 0, 800, 1800)
        {
            Fill = new LinearGradientFill([new(0f, p.WallShade), new(0.6f, p.Wall), new(1f, Mix(p.Wall, white, 0.1f))]),
        });
        // A faint glow, at most 0.18 opaque, over the wall gradient; it ends at zero alpha.
        art.Add(new RectangleShape(0, 0, 800, 1800) { Fill = new RadialGradientFill(p.Glow.WithAlpha(0.18f), p.Glow.WithAlpha(0f), 1.1f) });
        return art;
    }

    /// <summary>
    /// The glow's second colour is the same one at zero alpha rather than a clear colour, so the
    /// light fades without changing hue.
    /// </summary>
    private static VectorArt BottomGlowArt(Palette p)
    {
        var art = new VectorArt(800, 500);
        art.Add(new RectangleShape(0, 0, 800, 500) { Fill = new LinearGradientFill(p.Glow.WithAlpha(0.45f), p.Glow.WithAlpha(0f)) });
        return art;
    }

    /// <summary>
    /// Built from back to front: glow, cabinet front, doors and handles, then the worktop. The
    /// worktop spans 150 to 194 and so hides both the front's top edge at 170 and the start of the
    /// glow at 180.
    /// </summary>
    private static VectorArt CounterArt(Palette p)
    {
        var art = new VectorArt(800, 700);
        art.Add(new RectangleShape(0, 180, 800, 520) { Fill = new LinearGradientFill(p.Glow.WithAlpha(0.5f), p.Glow.WithAlpha(0f)) });
        art.Add(new RectangleShape(0, 0, 800, 170) { Fill = new LinearGradientFill(Mix(p.Counter, Ink, 0.25f), p.Counter) });
        for (var i = 0; i < 4; i++)
        {
            // Four doors of 176 with gaps of 20 between them and 18 left at either end fill the
            // 800 pixels: 18 + 3 * 196 + 176 = 782. Each handle is centred on its door, 88 from
            // the door's side.
            art.Add(new RectangleShape(18 + i * 196, 14, 176, 120, 14) { Fill = Solid(Mix(p.Counter, white, 0.12f)), Outline = Line(Mix(p.Counter, Ink, 0.5f), 3f) });
            art.Add(new LineShape(new Vector2(76 + i * 196, 116), new Vector2(136 + i * 196, 116), 9) { Fill = Solid(Mix(p.Glow, white, 0.4f)), Outline = Line(2f) });
        }
        // Starts at -12 and is 824 wide, so the rounded ends and their outline fall outside the
        // canvas and the worktop runs straight off both sides.
        art.Add(new RectangleShape(-12, 150, 824, 44, 10) { Fill = new LinearGradientFill(Mix(wood, Ink, 0.2f), Mix(wood, white, 0.2f)), Outline = Line(4f) });
        art.Add(new RectangleShape(0, 182, 800, 6) { Fill = Solid(white), Opacity = 0.35f });
        return art;
    }

    private static VectorArt PlantArt()
    {
        var art = new VectorArt(120, 170);
        // Degrees from straight up, positive to the right. The upright leaf is last in the list so
        // that it lies on top of the others.
        float[] angles = [-38f, -12f, 14f, 40f, 0f];
        for (var i = 0; i < angles.Length; i++)
        {
            var turn = angles[i] * MathUtil.Deg2Rad;
            // The leaf's middle is pushed out along its angle: 40 degrees gives about (82, 119).
            // Turning the ellipse by the opposite sign lines its long axis up with that direction,
            // so the inner ends of the leaves gather near (60, 90).
            var center = new Vector2(60 + MathF.Sin(turn) * 34, 96 + MathF.Cos(turn) * 30);
            art.Add(new EllipseShape(center, 14, 36)
            {
                Rotation = -angles[i],
                Fill = new LinearGradientFill(leafDark, leaf),
                Outline = Line(3f),
            });
        }
        art.Add(new PolygonShape([new(26, 76), new(94, 76), new(84, 8), new(36, 8)])
        {
            Fill = new LinearGradientFill(Mix(terracotta, Ink, 0.2f), terracotta),
            Outline = Line(3.5f),
            Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(4, -4), 4),
        });
        art.Add(new RectangleShape(20, 66, 80, 16, 6) { Fill = Solid(Mix(terracotta, white, 0.2f)), Outline = Line(3f) });
        return art;
    }

    private static VectorArt ClockArt()
    {
        var art = new VectorArt(110, 110);
        var center = new Vector2(55, 55);
        art.Add(new CircleShape(center, 48)
        {
            Fill = new RadialGradientFill(cream, Mix(cream, honey, 0.35f)),
            Outline = new ArtOutline(jam, 7f),
            Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(4, -4), 5),
        });
        // A thin dark ring just outside the red rim: the rim is 7 wide around radius 48 and
        // reaches 51.5, so this one at 52 edges it.
        art.Add(new CircleShape(center, 52) { Fill = Solid(Color.Clear), Outline = Line(2.5f) });
        for (var i = 0; i < 12; i++)
        {
            var angle = i * 30f * MathUtil.Deg2Rad;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Marks start at radius 34, beyond the tip of the 28 pixel hand. Each third one, at
            // the quarters, is longer and thicker: 8 by 5 against 5 by 3.
            art.Add(new LineShape(center + direction * 34, center + direction * (i % 3 == 0 ? 42 : 39), i % 3 == 0 ? 5 : 3) { Fill = Solid(Ink) });
        }
        art.Add(new LineShape(center, center + new Vector2(0, 28), 5) { Fill = Solid(Ink) });
        art.Add(new LineShape(center, center + new Vector2(20, -8), 5) { Fill = Solid(Ink) });
        // Comes after the hands to cover the point where they join.
        art.Add(new CircleShape(center, 5) { Fill = Solid(jam), Outline = Line(2f) });
        return art;
    }

    private static VectorArt PansArt()
    {
        var art = new VectorArt(140, 190);
        art.Add(new LineShape(new Vector2(8, 176), new Vector2(132, 176), 10) { Fill = new LinearGradientFill(wood, Mix(wood, white, 0.3f)), Outline = Line(3f) });
        // A big pan and a small one, hanging by their handles.
        Pan(art, new Vector2(44, 62), 34, 168);
        Pan(art, new Vector2(104, 92), 24, 168);
        return art;
    }

    private static void Pan(VectorArt art, Vector2 center, float radius, float hookY)
    {
        // The handle runs 2 pixels into the pan and the disc is painted over that end, so no gap
        // shows at the joint.
        art.Add(new LineShape(new Vector2(center.X, hookY), new Vector2(center.X, center.Y + radius - 2), 9) { Fill = Solid(Mix(copper, Ink, 0.3f)), Outline = Line(2.5f) });
        art.Add(new CircleShape(new Vector2(center.X, hookY), 6) { Fill = Solid(Color.Clear), Outline = Line(3f) });
        art.Add(new CircleShape(center, radius)
        {
            Fill = new RadialGradientFill([new(0f, copperLight), new(1f, copper)], new Vector2(0.35f, 0.65f), 1.2f),
            Outline = Line(3.5f),
            Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(4, -4), 4),
        });
        art.Add(new CircleShape(center, radius * 0.7f) { Fill = Solid(Color.Clear), Outline = Line(Mix(copper, Ink, 0.3f), 2f) });
        // The glint scales with the radius and sits up and to the left, on the same side as the
        // gradient's bright centre.
        art.Add(new EllipseShape(center + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.18f, radius * 0.3f) { Rotation = 30f, Fill = Solid(white), Opacity = 0.5f });
    }

    private static VectorArt JarsArt()
    {
        var art = new VectorArt(160, 120);
        art.Add(new RectangleShape(0, 0, 160, 16, 5) { Fill = new LinearGradientFill(Mix(wood, Ink, 0.2f), wood), Outline = Line(3f) });
        // Fillings and heights are paired by index, and the loop runs over exactly three jars; a
        // fourth needs an entry in both arrays and a wider canvas, as the third lid already ends
        // at x 151 of 160.
        Color[] fillings = [jam, butter, honey];
        float[] heights = [70, 52, 62];
        for (var i = 0; i < 3; i++)
        {
            var x = 12 + i * 48;
            var height = heights[i];
            art.Add(new RectangleShape(x, 16, 40, height, 10)
            {
                Fill = new LinearGradientFill(Mix(fillings[i], Ink, 0.15f), fillings[i]),
                Outline = Line(3f),
                Shadow = new ArtShadow(Ink.WithAlpha(0.2f), new Vector2(3, -2), 3),
            });
            // The lid overlaps the jar's top by 4 pixels and overhangs it by 3 on each side. The
            // middle jar gets a red lid, the others cream.
            art.Add(new RectangleShape(x - 3, 16 + height - 4, 46, 14, 5) { Fill = Solid(i == 1 ? jam : cream), Outline = Line(3f) });
            // Taking 24 off the height ends the shine 10 pixels under the lid whatever the jar's
            // height: for 70 it stops at 72 and the lid starts at 82.
            art.Add(new RectangleShape(x + 6, 26, 8, height - 24, 4) { Fill = Solid(white), Opacity = 0.4f });
        }
        return art;
    }

    private static VectorArt CalendarArt()
    {
        var art = new VectorArt(110, 150);
        art.Add(new RectangleShape(8, 6, 94, 128, 8)
        {
            Fill = Solid(cream),
            Outline = Line(3f),
            Shadow = new ArtShadow(Ink.WithAlpha(0.25f), new Vector2(4, -4), 4),
        });
        art.Add(new CircleShape(new Vector2(55, 140), 6) { Fill = Solid(Color.Clear), Outline = Line(3f) });
        // The cat: a round head, two ears, sleepy eyes.
        var cat = Color.FromHex("#f0a35e");
        // Head and ears form one union, so the fill and the outline are given once for the whole
        // shape.
        art.Add(new UnionShape(
        [
            new CircleShape(new Vector2(55, 96), 22),
            new PolygonShape([new(36, 104), new(38, 128), new(52, 114)]),
            new PolygonShape([new(74, 104), new(72, 128), new(58, 114)]),
        ])
        { Fill = new LinearGradientFill(Mix(cat, Ink, 0.15f), cat), Outline = Line(3f) });
        // An arc from 200 to 340 degrees is the lower part of a circle, which reads as a closed
        // eye.
        art.Add(new PathShape(PathShape.Arc(new Vector2(46, 100), 5, 200, 340, 6), 2.5f) { Fill = Solid(Ink) });
        art.Add(new PathShape(PathShape.Arc(new Vector2(64, 100), 5, 200, 340, 6), 2.5f) { Fill = Solid(Ink) });
        art.Add(new CircleShape(new Vector2(55, 90), 3) { Fill = Solid(jam) });
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                // Rows count from the bottom, so the marked day is the fourth in the middle row,
                // at (64, 32). The grid tops out at 60, under the cat's head, which starts at 74.
                var marked = row == 1 && column == 3;
                art.Add(new RectangleShape(16 + column * 16, 16 + row * 16, 12, 12, 2)
                {
                    Fill = Solid(marked ? jam : Mix(cream, honey, 0.35f)),
                    Outline = marked ? Line(2f) : null,
                });
            }
        }
        return art;
    }

    private static PolygonShape Sparkle(Vector2 center, float radius, Color color, float opacity)
    {
        // Points alternate between the full radius and 0.35 of it, 45 degrees apart, which makes a
        // star with four tips along the axes: for radius 9 the inner corners are at 3.15.
        var points = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var angle = i * 45f * MathUtil.Deg2Rad;
            var reach = i % 2 == 0 ? radius : radius * 0.35f;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }
        return new PolygonShape(points) { Fill = Solid(color), Opacity = opacity };
    }

    /// <summary>A theme's colours by role, with cream defaults for a short list.</summary>
    private readonly struct Palette(Color[] colors)
    {
        public Color Wall => At(ThemeColor.Wall, "#f8e6cc");

        public Color WallShade => At(ThemeColor.WallShade, "#efc9a4");

        public Color Tile => At(ThemeColor.Tile, "#fdf3e4");

        public Color Grout => At(ThemeColor.Grout, "#e6cdb0");

        public Color Furniture => At(ThemeColor.Furniture, "#c98a58");

        public Color Glow => At(ThemeColor.Glow, "#ffd89a");

        public Color Counter => At(ThemeColor.Counter, "#b8754a");

        /// <summary>Names a picture apart from the same picture in another palette.</summary>
        public string Key
        {
            get
            {
                // Hashes the given colours in order, so equal lists give equal keys and a
                // reordered list normally gives another. It is worked out afresh on each read:
                // changing a theme's colours after painting makes the name methods ask for
                // pictures that were never added. An empty list gives 17, written 00000011.
                var hash = 17;
                for (var i = 0; i < colors.Length; i++)
                {
                    hash = hash * 31 + colors[i].GetHashCode();
                }
                return hash.ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        private Color At(ThemeColor role, string fallback)
        {
            // The role's number is its position in the colour list, so a theme's colours must
            // follow the order of ThemeColor. A list of three still serves roles 0 to 2, and later
            // roles take their fallback.
            var index = (int)role;
            return index < colors.Length ? colors[index] : Color.FromHex(fallback);
        }
    }
}
