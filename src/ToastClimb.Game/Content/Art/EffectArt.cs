using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>Soft particle pictures: dots, stars, crumbs, confetti strips, puffs and the fever streaks.</summary>
public static class EffectArt
{
    public const float PixelsPerUnit = 100f;

    private static Sprite? dot;
    private static Sprite? star;
    private static Sprite? crumb;
    private static Sprite? confetti;
    private static Sprite? puff;
    private static Sprite? streak;
    private static Sprite? flame;
    private static Sprite? bubble;
    private static Sprite? feverBackdrop;

    /// <summary>A soft round dot with a bright centre.</summary>
    public static Sprite Dot => dot ??= new Sprite("fx-dot", 64, 64, PixelsPerUnit);

    /// <summary>A four-pointed twinkle.</summary>
    public static Sprite Star => star ??= new Sprite("fx-star", 64, 64, PixelsPerUnit);

    /// <summary>A lumpy toast crumb with a lighter crumb face.</summary>
    public static Sprite Crumb => crumb ??= new Sprite("fx-crumb", 40, 40, PixelsPerUnit);

    /// <summary>A short paper strip, white so that the particle colour tints it.</summary>
    public static Sprite ConfettiStrip => confetti ??= new Sprite("fx-confetti", 24, 48, PixelsPerUnit);

    /// <summary>A cloud of steam: overlapping soft circles.</summary>
    public static Sprite Puff => puff ??= new Sprite("fx-puff", 96, 96, PixelsPerUnit);

    /// <summary>A speed line that fades at both ends.</summary>
    public static Sprite Streak => streak ??= new Sprite("fx-streak", 16, 160, PixelsPerUnit);

    /// <summary>A tongue of flame, white-hot at its root.</summary>
    public static Sprite Flame => flame ??= new Sprite("fx-flame", 64, 96, PixelsPerUnit);

    /// <summary>A soft translucent bubble with a rim light and a glint.</summary>
    public static Sprite Bubble => bubble ??= new Sprite("fx-bubble", 180, 180, PixelsPerUnit);

    /// <summary>The warm streaked wash behind a fever flight, as large as the view.</summary>
    public static Sprite FeverBackdrop => feverBackdrop ??= new Sprite("fx-fever-backdrop", 800, 1800, PixelsPerUnit);
}
