/*
 * Paints the pictures of the service dialogs and the advert, and registers them in an art
 * catalogue. Paint is the way in: it passes a name, a size and a builder to Make, which runs the
 * builder with that size and wraps the result as a sprite. PillArt and Disc are shared bases that
 * take their colours as arguments. Some builders lay themselves out from the size they are given,
 * while the badge marks and the toaster use fixed coordinates that fit their present size. Y grows
 * upwards, and later shapes cover earlier ones.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures of the services' own screens. The dialogs are the phone's, plain and cool beside the
/// kitchen; the ad is an advertiser's warm toaster card. Painted at the size they are shown on the
/// reference canvas, so nothing is stretched out of shape.
/// </summary>
public static class ServiceScreenArt
{
    public const string Dialog = "service-dialog";
    public const string DialogTall = "service-dialog-tall";
    public const string Button = "service-button";
    public const string QuietButton = "service-button-quiet";
    public const string Field = "service-field";
    public const string GamesBadge = "service-badge-games";
    public const string StoreBadge = "service-badge-store";
    public const string AdBackdrop = "service-ad-backdrop";
    public const string AdPoster = "service-ad-poster";
    public const string AdToaster = "service-ad-toaster";
    public const string AdClose = "service-ad-close";
    public const string AdPill = "service-ad-pill";

    /// <summary>
    /// Sizes are in pixels and serve as both canvas and sprite size. At 100 pixels per unit this
    /// dialog is 8.6 by 7 units.
    /// </summary>
    public static readonly Vector2 DialogSize = new(860f, 700f);
    public static readonly Vector2 DialogTallSize = new(860f, 980f);
    public static readonly Vector2 ButtonSize = new(360f, 112f);
    public static readonly Vector2 FieldSize = new(700f, 110f);
    /// <summary>
    /// Disc follows this size, but the trophy and the bag are drawn at fixed points around x 60, so
    /// a new size means redrawing them.
    /// </summary>
    public static readonly Vector2 BadgeSize = new(120f, 120f);
    public static readonly Vector2 AdPosterSize = new(760f, 900f);
    public static readonly Vector2 AdToasterSize = new(520f, 460f);
    public static readonly Vector2 AdCloseSize = new(120f, 120f);
    public static readonly Vector2 AdPillSize = new(420f, 100f);

    /// <summary>The phone's own colours: its dialogs do not borrow the game's.</summary>
    public static readonly Color SystemInk = Color.FromHex("#202124");
    public static readonly Color SystemMuted = Color.FromHex("#5F6368");
    public static readonly Color SystemAccent = Color.FromHex("#1A73E8");
    public static readonly Color SystemLine = Color.FromHex("#DADCE0");

    private static readonly Color systemField = Color.FromHex("#F1F3F4");
    private static readonly Color gamesGreen = Color.FromHex("#34A853");
    private static readonly Color tomato = Color.FromHex("#E8574A");
    private static readonly Color tomatoDark = Color.FromHex("#C7372E");
    private static readonly Color gold = Color.FromHex("#FFC83D");
    private static readonly Color crust = Color.FromHex("#B8692E");
    private static readonly Color crumb = Color.FromHex("#F2C27B");

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(Make(Dialog, DialogSize, DialogArt));
        art.Add(Make(DialogTall, DialogTallSize, DialogArt));
        // The lambda binds the fill and outline, because Make expects a builder that takes nothing
        // but a size.
        art.Add(Make(Button, ButtonSize, size => PillArt(size, ArtColors.Up(Color.FromHex("#1557B0"), SystemAccent), null)));
        art.Add(Make(QuietButton, ButtonSize, size => PillArt(size, ArtColors.Solid(Color.White), new ArtOutline(SystemLine, 3f))));
        art.Add(Make(Field, FieldSize, FieldArt));
        art.Add(Make(GamesBadge, BadgeSize, GamesBadgeArt));
        art.Add(Make(StoreBadge, BadgeSize, StoreBadgeArt));
        // Goes round Make because its builder takes whole numbers. 90 by 160 gives a small picture
        // in the ratio 9:16.
        art.Add(new Sprite(AdBackdrop, 90, 160, 100f, AdBackdropArt(90, 160)));
        art.Add(Make(AdPoster, AdPosterSize, AdPosterArt));
        art.Add(Make(AdToaster, AdToasterSize, AdToasterArt));
        art.Add(Make(AdClose, AdCloseSize, AdCloseArt));
        art.Add(Make(AdPill, AdPillSize, size => PillArt(size, ArtColors.Solid(Color.FromHex("#2A1408").WithAlpha(0.62f)), null)));
    }

    /// <summary>
    /// The casts cut off any fraction, so sizes should be whole numbers for the canvas to match the
    /// size the builder works with.
    /// </summary>
    private static Sprite Make(string name, Vector2 size, Func<Vector2, VectorArt> paint) =>
        new(name, (int)size.X, (int)size.Y, 100f, paint(size));

    private static VectorArt DialogArt(Vector2 size)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The margins are 18 at the sides and top but 26 at the bottom, where the shadow falls 8
        // pixels down. On the 700-high dialog the panel runs from y 26 to 682.
        art.Add(new RectangleShape(18f, 26f, size.X - 36f, size.Y - 44f, 44f)
        {
            Fill = ArtColors.Solid(Color.White),
            Shadow = new ArtShadow(Color.Black.WithAlpha(0.28f), new Vector2(0f, -8f), 14f),
        });
        return art;
    }

    private static VectorArt PillArt(Vector2 size, ArtFill fill, ArtOutline? outline)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        // Leaves 6 pixels above and below. Half of the height as corner radius gives round ends: a
        // 112-high button holds a 100-high pill with radius 50.
        var height = size.Y - 12f;
        art.Add(new RectangleShape(4f, 6f, size.X - 8f, height, height / 2f) { Fill = fill, Outline = outline });
        return art;
    }

    private static VectorArt FieldArt(Vector2 size)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new RectangleShape(2f, 2f, size.X - 4f, size.Y - 4f, 18f) { Fill = ArtColors.Solid(systemField) });
        art.Add(new RectangleShape(2f, 2f, size.X - 4f, 6f, 3f) { Fill = ArtColors.Solid(SystemAccent) });
        return art;
    }

    /// <summary>The games service's mark: a trophy on a green disc.</summary>
    private static VectorArt GamesBadgeArt(Vector2 size)
    {
        var art = Disc(size, gamesGreen);
        var white = ArtColors.Solid(Color.White);
        // Cup, rounded base, stem and foot overlap in the same white, so they read as one shape.
        // The cup narrows downwards, from 44 wide at y 84 to 28 at y 56.
        art.Add(new PolygonShape([new Vector2(38f, 84f), new Vector2(82f, 84f), new Vector2(74f, 56f), new Vector2(46f, 56f)]) { Fill = white });
        art.Add(new CircleShape(new Vector2(60f, 58f), 15f) { Fill = white });
        art.Add(new RectangleShape(55f, 34f, 10f, 16f) { Fill = white });
        art.Add(new RectangleShape(44f, 28f, 32f, 9f, 3f) { Fill = white });
        // From 90 to 270 degrees passes through 180, so this is the left half of a circle. The
        // right handle uses -90 to 90 for the other half.
        art.Add(new PathShape(PathShape.Arc(new Vector2(38f, 72f), 9f, 90f, 270f, 10), 5f) { Fill = white });
        art.Add(new PathShape(PathShape.Arc(new Vector2(82f, 72f), 9f, -90f, 90f, 10), 5f) { Fill = white });
        return art;
    }

    /// <summary>The store's mark: a shopping bag on a blue disc.</summary>
    private static VectorArt StoreBadgeArt(Vector2 size)
    {
        var art = Disc(size, SystemAccent);
        var white = ArtColors.Solid(Color.White);
        art.Add(new RectangleShape(36f, 30f, 48f, 44f, 6f) { Fill = white });
        // Centred on the bag's top edge at y 74 (30 + 44), so 0 to 180 degrees draws the upper
        // half circle as a handle.
        art.Add(new PathShape(PathShape.Arc(new Vector2(60f, 74f), 12f, 0f, 180f, 12), 5f) { Fill = white });
        return art;
    }

    private static VectorArt Disc(Vector2 size, Color color)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        // The radius comes from the width alone, so the size is expected to be square: 120 gives
        // 56, leaving a 4-pixel margin.
        art.Add(new CircleShape(size / 2f, size.X / 2f - 4f) { Fill = ArtColors.Solid(color) });
        return art;
    }

    /// <summary>Warm morning light behind the ad, with soft rays from its centre.</summary>
    private static VectorArt AdBackdropArt(int width, int height)
    {
        var art = new VectorArt(width, height);
        art.Add(new RectangleShape(-1f, -1f, width + 2f, height + 2f)
        {
            Fill = ArtColors.Up(Color.FromHex("#F08A4B"), Color.FromHex("#FFC46B"), Color.FromHex("#FFE7B0")),
        });
        var centre = new Vector2(width / 2f, height * 0.56f);
        for (var i = 0; i < 12; i++)
        {
            // Rays start every 30 degrees and are about 12.9 wide (a full turn over 28), which
            // leaves gaps of about 17.
            var from = MathF.PI * 2f * i / 12f;
            var to = from + MathF.PI / 14f;
            // A length of 200 is well past the farthest corner, about 100 pixels away, so the
            // rays' outer ends fall outside the canvas.
            art.Add(new PolygonShape([centre, centre + Ray(from, 200f), centre + Ray(to, 200f)])
            {
                Fill = ArtColors.Solid(Color.White),
                Opacity = 0.12f,
            });
        }
        return art;
    }

    private static Vector2 Ray(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    /// <summary>The advertiser's card: recipe-card cream under a tomato header band.</summary>
    private static VectorArt AdPosterArt(Vector2 size)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        art.Add(new RectangleShape(12f, 20f, size.X - 24f, size.Y - 32f, 36f)
        {
            Fill = ArtColors.Solid(ArtColors.Cream),
            Outline = new ArtOutline(ArtColors.Ink, 6f),
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -12f), 10f),
        });
        // Placed from the top edge: for a height of 900 the band runs from y 704 to 860.
        art.Add(new RectangleShape(36f, size.Y - 196f, size.X - 72f, 156f, 26f)
        {
            Fill = ArtColors.Up(tomatoDark, tomato),
            Outline = new ArtOutline(ArtColors.Ink, 5f),
        });
        // For that same height the inner panel ends at y 44 + 640 = 684, 20 pixels below the band,
        // and the gap stays the same when the height changes.
        art.Add(new RectangleShape(48f, 44f, size.X - 96f, size.Y - 260f, 24f)
        {
            Fill = ArtColors.Solid(Color.FromHex("#F6E3BE")),
            Opacity = 0.7f,
        });
        return art;
    }

    /// <summary>A chrome toaster popping a golden, smiling slice with a pat of butter on top.</summary>
    private static VectorArt AdToasterArt(Vector2 size)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        var ink = new ArtOutline(ArtColors.Ink, 6f);
        // The slice is added before the toaster. It starts at y 196 and the toaster's top is at
        // 272, so its lowest 76 pixels are hidden and it looks half popped.
        art.Add(new RectangleShape(150f, 196f, 220f, 216f, 56f)
        {
            Fill = ArtColors.Up(crust, crumb),
            Outline = ink,
        });
        art.Add(new RectangleShape(172f, 214f, 176f, 176f, 44f) { Fill = ArtColors.Up(Color.FromHex("#E9AE60"), Color.FromHex("#FFE0A3")) });
        art.Add(new RectangleShape(222f, 360f, 76f, 40f, 10f) { Fill = ArtColors.Up(Color.FromHex("#F2A91E"), gold), Outline = new ArtOutline(ArtColors.Ink, 4f) });
        art.Add(new CircleShape(new Vector2(226f, 318f), 11f) { Fill = ArtColors.Solid(ArtColors.Ink) });
        art.Add(new CircleShape(new Vector2(294f, 318f), 11f) { Fill = ArtColors.Solid(ArtColors.Ink) });
        // 200 to 340 degrees is the bottom of the circle, which makes a smile. The eyes sit 34 and
        // the cheeks 54 to each side of the same x 260.
        art.Add(new PathShape(PathShape.Arc(new Vector2(260f, 300f), 26f, 200f, 340f, 12), 6f) { Fill = ArtColors.Solid(ArtColors.Ink) });
        art.Add(new CircleShape(new Vector2(206f, 292f), 12f) { Fill = ArtColors.Solid(ArtColors.Blush), Opacity = 0.6f });
        art.Add(new CircleShape(new Vector2(314f, 292f), 12f) { Fill = ArtColors.Solid(ArtColors.Blush), Opacity = 0.6f });

        art.Add(new RectangleShape(60f, 36f, 400f, 236f, 70f)
        {
            Fill = ArtColors.Up(ArtColors.ChromeDark, ArtColors.Chrome, Color.White),
            Outline = ink,
            Shadow = new ArtShadow(ArtColors.Shadow, new Vector2(0f, -10f), 8f),
        });
        art.Add(new RectangleShape(130f, 236f, 260f, 22f, 11f) { Fill = ArtColors.Solid(Color.FromHex("#5B4636")) });
        art.Add(new RectangleShape(96f, 88f, 328f, 14f, 7f) { Fill = ArtColors.Solid(Color.White), Opacity = 0.55f });
        // Starts at x 450, 10 pixels inside the toaster's right edge at 460, so the lever looks
        // attached.
        art.Add(new RectangleShape(450f, 150f, 52f, 26f, 10f) { Fill = ArtColors.Solid(tomato), Outline = new ArtOutline(ArtColors.Ink, 4f) });
        art.Add(new RectangleShape(110f, 18f, 60f, 26f, 10f) { Fill = ArtColors.Solid(ArtColors.WoodDark), Outline = new ArtOutline(ArtColors.Ink, 4f) });
        art.Add(new RectangleShape(350f, 18f, 60f, 26f, 10f) { Fill = ArtColors.Solid(ArtColors.WoodDark), Outline = new ArtOutline(ArtColors.Ink, 4f) });

        var sparkle = ArtColors.Solid(Color.White);
        art.Add(new CircleShape(new Vector2(110f, 380f), 10f) { Fill = sparkle, Opacity = 0.9f });
        art.Add(new CircleShape(new Vector2(420f, 410f), 8f) { Fill = sparkle, Opacity = 0.9f });
        art.Add(new CircleShape(new Vector2(440f, 330f), 5f) { Fill = sparkle, Opacity = 0.8f });
        return art;
    }

    private static VectorArt AdCloseArt(Vector2 size)
    {
        var art = new VectorArt((int)size.X, (int)size.Y);
        var centre = size / 2f;
        art.Add(new CircleShape(centre, size.X / 2f - 6f)
        {
            Fill = ArtColors.Solid(Color.FromHex("#2A1408").WithAlpha(0.7f)),
            Outline = new ArtOutline(Color.White, 5f),
        });
        // Scales with the width: 120 gives 21.6, so each stroke ends about 30.5 pixels from the
        // centre, well inside the disc's radius of 54.
        var arm = size.X * 0.18f;
        var cross = ArtColors.Solid(Color.White);
        art.Add(new LineShape(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), 10f) { Fill = cross });
        art.Add(new LineShape(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 10f) { Fill = cross });
        return art;
    }
}
