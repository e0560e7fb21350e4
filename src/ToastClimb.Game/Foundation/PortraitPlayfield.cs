using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Game.Foundation;

/// <summary>
/// The game is portrait on every window: a window shaped like one of the portrait screen families (a
/// 4:3 tablet or taller, to the tenth the families are sorted by) is the playfield whole; a squarer or
/// landscape one gets a centred column of the reference phone's shape, with the backdrop at its sides.
/// The column always has the same shape, so the course plays the same on every such window.
/// </summary>
public static class PortraitPlayfield
{
    /// <summary>Width ÷ height of the column on a square or landscape window: the 1080 × 1920 reference.</summary>
    public const float ColumnAspect = 1080f / 1920f;

    // The tablet's 4:3, the squarest shape the families are laid out for, in tenths of height ÷ width.
    private const int SquarestFamilyTenths = 13;

    private static readonly Func<int, int, Rect> rule = Of;

    /// <summary>Makes every camera and the pointer of the current engine loop measure the portrait playfield.</summary>
    public static void Install() => Screen.SetPlayfieldRule(rule);

    /// <summary>The playfield of a screen of <paramref name="width"/> × <paramref name="height"/> pixels, origin bottom-left.</summary>
    public static Rect Of(int width, int height)
    {
        if (width <= 0 || height <= 0 || MathUtil.RoundToInt(10f * ((float)height / width)) >= SquarestFamilyTenths)
        {
            return new Rect(0f, 0f, width, height);
        }
        var columnWidth = height * ColumnAspect;
        return new Rect((width - columnWidth) * 0.5f, 0f, columnWidth, height);
    }
}
