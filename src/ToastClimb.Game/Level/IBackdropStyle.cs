using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Level;

/// <summary>The theme-coloured parts of the backdrop besides the two tiled layers, drawn for a theme.</summary>
public interface IBackdropStyle
{
    /// <summary>The plate of wall colour that rides with the camera.</summary>
    Sprite WallPlate(Theme theme);

    /// <summary>The glow pinned to the bottom of the view.</summary>
    Sprite BottomGlow(Theme theme);

    /// <summary>The counter and its glow under the title screen.</summary>
    Sprite CounterGlow(Theme theme);

    /// <summary>How scenery is shaded to sit in the theme's light.</summary>
    Color SceneryTint(Theme theme);

    /// <summary>What the camera clears to, behind everything.</summary>
    Color ClearColor(Theme theme);
}
