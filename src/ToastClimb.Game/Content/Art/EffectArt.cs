using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using static ToastClimb.Game.Content.Art.ArtColors;
using static ToastClimb.Game.Content.Art.ArtKit;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// Soft particle pictures: dots, stars, crumbs, confetti strips, puffs, flames and the fever streaks.
/// They are painted near white so that each effect tints them with its own colour.
/// </summary>
public static class EffectArt
{
    public const float PixelsPerUnit = 100f;

    private static readonly Color white = Color.White;

    /// <summary>A soft round dot with a bright centre.</summary>
    public const string Dot = "fx-dot";

    /// <summary>A four-pointed twinkle over a faint glow.</summary>
    public const string Star = "fx-star";

    /// <summary>A lumpy crumb with a softly outlined edge and a lighter face.</summary>
    public const string Crumb = "fx-crumb";

    /// <summary>A short paper strip with a fold of light across it.</summary>
    public const string ConfettiStrip = "fx-confetti";

    /// <summary>A cloud of steam: overlapping soft circles under one edge.</summary>
    public const string Puff = "fx-puff";

    /// <summary>A speed line that fades at both ends.</summary>
    public const string Streak = "fx-streak";

    /// <summary>A tongue of flame, white-hot at its root.</summary>
    public const string Flame = "fx-flame";

    /// <summary>A soft translucent bubble with a rim light and a glint.</summary>
    public const string Bubble = "fx-bubble";

    /// <summary>A marquee bulb: a round glass in an ink rim, near white so the lights colour it.</summary>
    public const string Bulb = "fx-bulb";

    /// <summary>The streaked wash behind a fever flight, as large as the view.</summary>
    public const string FeverBackdrop = "fx-fever-backdrop";

    internal static void Paint(ArtCatalogue art)
    {
        art.Add(new Sprite(Dot, 64, 64, PixelsPerUnit, DotArt()));
        art.Add(new Sprite(Star, 64, 64, PixelsPerUnit, StarArt()));
        art.Add(new Sprite(Crumb, 40, 40, PixelsPerUnit, CrumbArt()));
        art.Add(new Sprite(ConfettiStrip, 24, 48, PixelsPerUnit, ConfettiStripArt()));
        art.Add(new Sprite(Puff, 96, 96, PixelsPerUnit, PuffArt()));
        art.Add(new Sprite(Streak, 16, 160, PixelsPerUnit, StreakArt()));
        art.Add(new Sprite(Flame, 64, 96, PixelsPerUnit, FlameArt()));
        art.Add(new Sprite(Bubble, 180, 180, PixelsPerUnit, BubbleArt()));
        art.Add(new Sprite(FeverBackdrop, 160, 360, 20f, FeverBackdropArt()));
        art.Add(new Sprite(Bulb, 24, 24, PixelsPerUnit, BulbArt()));
    }

    private static VectorArt DotArt() => new VectorArt(64, 64)
        .Add(new CircleShape(new Vector2(32, 32), 31) { Fill = new RadialGradientFill([new(0f, white), new(0.45f, white.WithAlpha(0.8f)), new(1f, white.WithAlpha(0f))], new Vector2(0.5f, 0.5f)) });

    private static VectorArt BulbArt() => new VectorArt(24, 24)
        .Add(new CircleShape(new Vector2(12, 12), 10)
        {
            Fill = new RadialGradientFill(white, Color.FromHex("#eadccb"), 1f),
            Outline = Line(Ink, 2.5f),
        })
        .Add(new CircleShape(new Vector2(9, 15), 2.5f) { Fill = Solid(white), Opacity = 0.9f });

    private static VectorArt StarArt() => new VectorArt(64, 64)
        .Add(new CircleShape(new Vector2(32, 32), 30) { Fill = new RadialGradientFill(white.WithAlpha(0.5f), white.WithAlpha(0f)) })
        .Add(new PolygonShape(StarPoints(new Vector2(32, 32), 30f, 7f, 4)) { Fill = Solid(white) })
        .Add(new CircleShape(new Vector2(32, 32), 6) { Fill = Solid(white) });

    private static VectorArt CrumbArt() => new VectorArt(40, 40)
        .Add(new PolygonShape([new(6, 14), new(12, 5), new(25, 4), new(35, 12), new(34, 27), new(24, 35), new(11, 32), new(4, 24)])
        {
            Fill = new LinearGradientFill(Color.FromHex("#d8c2ae"), white),
            Outline = Line(Ink.WithAlpha(0.7f), 3f),
        })
        .Add(new CircleShape(new Vector2(16, 24), 4) { Fill = Solid(white), Opacity = 0.7f });

    private static VectorArt ConfettiStripArt() => new VectorArt(24, 48)
        .Add(new RectangleShape(2, 2, 20, 44, 4) { Fill = new LinearGradientFill(Color.FromHex("#e4dcd2"), white, 0f) })
        .Add(new RectangleShape(2, 26, 20, 6, 2) { Fill = Solid(white), Opacity = 0.8f });

    private static VectorArt PuffArt() => new VectorArt(96, 96)
        .Add(new UnionShape([new CircleShape(new Vector2(34, 40), 24), new CircleShape(new Vector2(58, 46), 26), new CircleShape(new Vector2(48, 62), 22)])
        {
            Fill = new RadialGradientFill(white, white.WithAlpha(0.35f), 1.1f),
        });

    private static VectorArt StreakArt() => new VectorArt(16, 160)
        .Add(new RectangleShape(3, 0, 10, 160, 5)
        {
            Fill = new LinearGradientFill([new(0f, white.WithAlpha(0f)), new(0.35f, white), new(1f, white.WithAlpha(0f))]),
        });

    private static VectorArt FlameArt() => new VectorArt(64, 96)
        .Add(new UnionShape([new CircleShape(new Vector2(32, 30), 24), new PolygonShape([new(9, 36), new(32, 94), new(55, 36)])])
        {
            Fill = new RadialGradientFill([new(0f, white), new(0.6f, white.WithAlpha(0.75f)), new(1f, white.WithAlpha(0f))], new Vector2(0.5f, 0.3f), 1.1f),
        });

    private static VectorArt BubbleArt() => new VectorArt(180, 180)
        .Add(new CircleShape(new Vector2(90, 90), 84)
        {
            Fill = new RadialGradientFill([new(0f, white.WithAlpha(0.05f)), new(0.75f, white.WithAlpha(0.18f)), new(1f, white.WithAlpha(0.55f))], new Vector2(0.5f, 0.5f)),
            Outline = Line(white.WithAlpha(0.85f), 4f),
        })
        .Add(new EllipseShape(new Vector2(58, 124), 22, 12) { Rotation = 40f, Fill = Solid(white), Opacity = 0.75f })
        .Add(new CircleShape(new Vector2(40, 100), 5) { Fill = Solid(white), Opacity = 0.6f });

    private static VectorArt FeverBackdropArt()
    {
        var art = new VectorArt(800, 1800);
        art.Add(new RectangleShape(0, 0, 800, 1800) { Fill = new RadialGradientFill(white.WithAlpha(0.35f), white, 1.2f) });
        for (var i = 0; i < 12; i++)
        {
            var x = 30 + i * 66 + (i * 37) % 25;
            var width = 10 + (i * 13) % 22;
            art.Add(new RectangleShape(x, 0, width, 1800, width * 0.5f)
            {
                Fill = new LinearGradientFill([new(0f, white.WithAlpha(0f)), new(0.5f, white), new(1f, white.WithAlpha(0f))]),
                Opacity = 0.6f,
            });
        }
        return art;
    }

    private static Vector2[] StarPoints(Vector2 center, float outer, float inner, int tips)
    {
        var points = new Vector2[tips * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = (90f + i * 180f / tips) * MathUtil.Deg2Rad;
            var reach = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        }
        return points;
    }
}
