/*
 * Draws the achievement medallions and the cards and plates around them as vector pictures, then
 * hands the medallions to the achievement data. ArtCatalogue.PaintFixed calls Paint, which adds
 * the pictures to the catalogue; Link has to run later on the same catalogue, because it finds the
 * medallions by name. Painting and linking both build those names through LockedName and
 * UnlockedName, so a changed suffix stays in step. Medallion stacks a disc, a ring, a glyph and,
 * in the locked look, a padlock, and later shapes cover earlier ones. In these drawings y grows
 * upwards.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.UI;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The achievements' medallions, each in a locked look (a pale coin with a padlock) and an unlocked one
/// (gold), and the cards the banners, the log and the end-of-run panel put them on.
/// </summary>
public static class AchievementArt
{
    public const string Distance = "achievement_distance";
    public const string Butter = "achievement_butter";
    public const string Fever = "achievement_fever";
    public const string Skins = "achievement_skins";
    public const string Banner = "ui-achievement-banner";
    public const string Entry = "ui-achievement-entry";
    public const string EntryUnlocked = "ui-achievement-entry-unlocked";
    public const string LogPlate = "ui-plate-achievements-log";
    public const string MissionsPlate = "ui-plate-missions";

    public const float IconSize = 128f;

    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// Paint makes two medallions per entry, so a new icon needs a place here and an arm in Glyph;
    /// without the arm it is drawn as the slice of toast.
    /// </summary>
    private static readonly string[] icons = [Distance, Butter, Fever, Skins];

    /// <summary>The icon names an achievement may use.</summary>
    public static IReadOnlyList<string> Icons => icons;

    public static string LockedName(string icon) => icon + "-locked";

    public static string UnlockedName(string icon) => icon + "-unlocked";

    /// <summary>
    /// Matches the bare icon name exactly, case included: "achievement_fever" passes,
    /// "achievement_fever-locked" does not, and null gives false.
    /// </summary>
    public static bool IsIcon(string icon) => Array.IndexOf(icons, icon) >= 0;

    /// <summary>
    /// Runs once per catalogue, since ArtCatalogue.Add throws when a name is already taken.
    /// </summary>
    internal static void Paint(ArtCatalogue art)
    {
        for (var i = 0; i < icons.Length; i++)
        {
            art.Add(Medallion(icons[i], locked: true));
            art.Add(Medallion(icons[i], locked: false));
        }
        art.Add(Card(Banner, InterfaceTheme.AchievementBanner, Up(GoldDark, Gold), Darken(GoldDark, 0.25f)));
        art.Add(Card(Entry, InterfaceTheme.AchievementEntry, Solid(Darken(Cream, 0.06f)), Darken(Cream, 0.2f)));
        // Shares its face size with Entry, so the locked and unlocked cards can stand in for each
        // other without moving the layout.
        art.Add(Card(EntryUnlocked, InterfaceTheme.AchievementEntry, Up(Lighten(Gold, 0.3f), Lighten(Gold, 0.6f)), GoldDark));
        art.Add(InterfaceArt.Plate(LogPlate, InterfaceTheme.AchievementsLogPlate, header: true));
        art.Add(InterfaceArt.HudBacking(MissionsPlate, InterfaceTheme.MissionsPlate));
    }

    /// <summary>Gives each achievement its two medallions by the icon its content names.</summary>
    public static void Link(ArtCatalogue art, IReadOnlyList<AchievementData> achievements)
    {
        for (var i = 0; i < achievements.Count; i++)
        {
            var data = achievements[i];
            // Both looks must be found before either is assigned; an icon name that was not
            // painted leaves the achievement's two icon fields as they were.
            if (art.TryGet(LockedName(data.iconName), out var locked) && art.TryGet(UnlockedName(data.iconName), out var unlocked))
            {
                data.iconLocked = locked;
                data.iconUnlocked = unlocked;
            }
        }
    }

    private static Sprite Card(string name, Vector2 face, ArtFill fill, Color band)
    {
        var m = InterfaceTheme.ArtMargin;
        var size = InterfaceArt.Padded(face);
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The corner radius is capped at half the face's height, where the ends become half
        // circles: a face 60 high gets at most 30.
        art.Add(new RectangleShape(m, m, face.X, face.Y, MathF.Min(InterfaceTheme.PanelRadius, face.Y / 2f))
        {
            Fill = fill,
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -6f), 4f),
        });
        // A clear fill leaves just the band's line showing, 10 pixels inside the face's edge on
        // each side.
        art.Add(new RectangleShape(m + 10f, m + 10f, face.X - 20f, face.Y - 20f, MathF.Min(InterfaceTheme.PanelRadius, face.Y / 2f) - 8f)
        {
            Fill = Solid(Color.Clear),
            Outline = Line(band, 3f),
        });
        return new Sprite(name, (int)size.X, (int)size.Y, PixelsPerUnit, art);
    }

    /// <summary>
    /// With IconSize 128 the disc's radius is 128 / 2 - 4 = 60, and the theme's margin on each side
    /// leaves room for the outline and the shadow below.
    /// </summary>
    private static Sprite Medallion(string icon, bool locked)
    {
        var size = IconSize + 2f * InterfaceTheme.ArtMargin;
        var c = new Vector2(size / 2f);
        var r = IconSize / 2f - 4f;
        var art = new VectorArt((int)size, (int)size);
        art.Add(new CircleShape(c, r)
        {
            Fill = locked ? Up(Saturate(Darken(Cream, 0.25f), 0.3f), Saturate(Darken(Cream, 0.08f), 0.3f)) : Up(GoldDark, Gold),
            Outline = Line(InterfaceTheme.ButtonOutline),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -5f), 4f),
        });
        // The inner ring has radius 60 - 11 = 49, which is the space the glyph has to fit in.
        art.Add(new CircleShape(c, r - 11f)
        {
            Fill = Solid(Color.Clear),
            Outline = Line(locked ? Darken(Cream, 0.3f) : Lighten(Gold, 0.5f), 3f),
        });
        ArtFill glyphFill = locked ? Solid(Darken(Cream, 0.38f)) : Up(Darken(Cream, 0.05f), White);
        var glyphLine = Line(locked ? Darken(Cream, 0.5f) : Ink, 4f);
        // Glyph returns bare geometry and the fill and outline are set here, so one recipe serves
        // both looks. Its scale is 60 * 0.55 = 33 pixels.
        art.Add(Glyph(icon, c, r * 0.55f) with { Fill = glyphFill, Outline = glyphLine });
        if (locked)
        {
            // Added last to lie over the disc's lower right, 33 pixels right of and 33 below the
            // centre.
            Padlock(art, c + new Vector2(r * 0.55f, -r * 0.55f));
        }
        return new Sprite(locked ? LockedName(icon) : UnlockedName(icon), (int)size, (int)size, PixelsPerUnit, art);
    }

    /// <summary>
    /// Points are multiples of s around c, with s half the arrow's height. At s = 33 the flame's
    /// tip is 36.3 above the centre, still inside the 49 pixel ring. The last arm takes Skins and
    /// also any name without an arm of its own.
    /// </summary>
    private static ArtShape Glyph(string icon, Vector2 c, float s) => icon switch
    {
        // An arrow pointing up the climb.
        Distance => new PolygonShape([
            c + new Vector2(0f, s), c + new Vector2(s * 0.85f, 0f), c + new Vector2(s * 0.35f, 0f), c + new Vector2(s * 0.35f, -s),
            c + new Vector2(-s * 0.35f, -s), c + new Vector2(-s * 0.35f, 0f), c + new Vector2(-s * 0.85f, 0f),
        ]),
        // A pat of butter seen from the side of its top.
        Butter => new PolygonShape([
            c + new Vector2(-s, -s * 0.2f), c + new Vector2(-s * 0.3f, s * 0.45f), c + new Vector2(s, s * 0.25f),
            c + new Vector2(s, -s * 0.25f), c + new Vector2(s * 0.3f, -s * 0.7f), c + new Vector2(-s, -s * 0.6f),
        ]),
        // A flame.
        Fever => new PolygonShape([
            c + new Vector2(0f, s * 1.1f), c + new Vector2(s * 0.45f, s * 0.35f), c + new Vector2(s * 0.75f, -s * 0.2f),
            c + new Vector2(s * 0.55f, -s * 0.8f), c + new Vector2(0f, -s), c + new Vector2(-s * 0.55f, -s * 0.8f),
            c + new Vector2(-s * 0.75f, -s * 0.2f), c + new Vector2(-s * 0.3f, s * 0.15f), c + new Vector2(-s * 0.1f, s * 0.55f),
        ]),
        // A slice of toast: a square crust under a round top.
        _ => new UnionShape([
            new RectangleShape(c.X - s * 0.8f, c.Y - s, s * 1.6f, s * 1.3f, s * 0.2f),
            new CircleShape(c + new Vector2(-s * 0.4f, s * 0.35f), s * 0.55f),
            new CircleShape(c + new Vector2(s * 0.4f, s * 0.35f), s * 0.55f),
        ]),
    };

    /// <summary>
    /// The shackle goes down first as an outlined loop from y + 2 to y + 26; the body, from y - 16
    /// to y + 10, then hides its lower end, so an arch is left standing on the body.
    /// </summary>
    private static void Padlock(VectorArt art, Vector2 at)
    {
        art.Add(new RectangleShape(at.X - 11f, at.Y + 2f, 22f, 24f, 11f)
        {
            Fill = Solid(Color.Clear),
            Outline = Line(Ink, 5f),
        });
        art.Add(new RectangleShape(at.X - 17f, at.Y - 16f, 34f, 26f, 5f)
        {
            Fill = Up(ChromeDark, Chrome),
            Outline = Line(Ink, 4f),
        });
    }
}
