using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Game.Content.Art;

/// <summary>The kitchen's shared colours and the small colour sums every picture uses.</summary>
internal static class ArtColors
{
    /// <summary>The soft dark brown every outline is drawn in.</summary>
    public static readonly Color Ink = Color.FromHex("#4A2C1A");
    public static readonly Color Cream = Color.FromHex("#FFF4DE");
    public static readonly Color Blush = Color.FromHex("#FF7F73");
    public static readonly Color White = Color.White;
    public static readonly Color Shadow = Color.FromHex("#5A2E14").WithAlpha(0.3f);
    public static readonly Color WoodLight = Color.FromHex("#E7A86C");
    public static readonly Color Wood = Color.FromHex("#C98345");
    public static readonly Color WoodDark = Color.FromHex("#9C5E2C");
    public static readonly Color Chrome = Color.FromHex("#F3F6F8");
    public static readonly Color ChromeDark = Color.FromHex("#A5B1B9");

    /// <summary>Panel headers and primary buttons, top to bottom.</summary>
    public static readonly Color Tomato = Color.FromHex("#E8574A");
    public static readonly Color TomatoDark = Color.FromHex("#C7372E");

    /// <summary>Rewards, records and butter counters, top to bottom.</summary>
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color GoldDark = Color.FromHex("#E89A1C");

    /// <summary>The cabinets' green: "free", "watched", toggles that are on.</summary>
    public static readonly Color Mint = Color.FromHex("#7ED6B0");

    /// <summary>The warm dim laid over the game behind a panel.</summary>
    public static readonly Color Dim = Color.FromHex("#2A1408").WithAlpha(0.55f);

    private static readonly Color deep = Color.FromHex("#2A1408");

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Towards a warm near-black, keeping the alpha.</summary>
    public static Color Darken(Color color, float amount) => Color.Lerp(color, deep, amount) with { A = color.A };

    /// <summary>Towards white, keeping the alpha.</summary>
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, White, amount) with { A = color.A };

    public static Color Mix(Color a, Color b, float amount) => Color.Lerp(a, b, amount);

    public static SolidFill Solid(Color color) => new(color);

    /// <summary>A bottom-to-top gradient: <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static LinearGradientFill Up(Color bottom, Color top) => new(bottom, top, 90f);

    public static LinearGradientFill Up(Color bottom, Color middle, Color top) =>
        new([new GradientStop(0f, bottom), new GradientStop(0.55f, middle), new GradientStop(1f, top)], 90f);

    /// <summary>The colour with its saturation scaled by <paramref name="amount"/> (0 grey, 1 unchanged), for disabled looks.</summary>
    public static Color Saturate(Color color, float amount)
    {
        var grey = Luma(color);
        return new Color(grey + (color.R - grey) * amount, grey + (color.G - grey) * amount, grey + (color.B - grey) * amount, color.A);
    }

    /// <summary>Brightness 0..1, for choosing light or dark details on a colour.</summary>
    public static float Luma(Color color) => 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
}
