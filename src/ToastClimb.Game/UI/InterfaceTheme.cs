using System.Numerics;

namespace ToastClimb.Game.UI;

/// <summary>
/// The sizes of the interface in canvas pixels of the 1080 × 1920 reference, in one place so every
/// panel and button reads the same values. Colours live with the art (<c>ArtColors</c>).
/// </summary>
public static class InterfaceTheme
{
    public const float PanelRadius = 36f;
    public const float PanelOutline = 6f;
    public const float PanelShadow = 12f;
    public const float PanelHeaderHeight = 150f;

    /// <summary>Room around a painted plate or button for its outline and shadow.</summary>
    public const float ArtMargin = 24f;

    public const float PrimaryButtonHeight = 128f;
    public const float SecondaryButtonHeight = 104f;
    public const float ButtonWidth = 600f;
    public const float SmallButtonWidth = 460f;
    public const float ButtonOutline = 5f;
    public const float ButtonLip = 10f;

    public const float Margin = 48f;

    /// <summary>How far a screen's dim reaches past the portrait column on each side together.</summary>
    public const float DimOverreach = 12000f;
    public const float ButtonGap = 32f;

    public const int TitleSize = 72;
    public const int ButtonTextSize = 52;
    public const int SmallButtonTextSize = 44;
    public const int BodySize = 44;
    public const int CaptionSize = 30;

    /// <summary>Best-fit may shrink a text to this part of its size, and no further.</summary>
    public const float SmallestFit = 0.75f;

    public static readonly Vector2 AlertPlate = new(880f, 620f);
    public static readonly Vector2 LoadingPlate = new(820f, 340f);
    public static readonly Vector2 ChoicePlate = new(880f, 760f);
    public static readonly Vector2 ResultsPlate = new(880f, 1240f);
    public static readonly Vector2 HudPlate = new(400f, 170f);
    public static readonly Vector2 HudPlateSmall = new(300f, 110f);

    /// <summary>The disabled look: the face at this saturation and alpha, still outlined.</summary>
    public const float DisabledSaturation = 0.45f;
    public const float DisabledAlpha = 0.6f;

    public static readonly Vector2 SettingsPlate = new(656f, 1216f);
    public static readonly Vector2 SliderTrack = new(300f, 36f);
    public const float SliderHandle = 64f;
    public static readonly Vector2 ToggleSwitch = new(136f, 68f);
    public static readonly Vector2 NarrowButton = new(280f, 96f);
    public static readonly Vector2 AchievementBanner = new(800f, 150f);
    public static readonly Vector2 AchievementEntry = new(760f, 108f);
    public static readonly Vector2 AchievementsLogPlate = new(880f, 1560f);
    public static readonly Vector2 MissionsPlate = new(800f, 330f);
}
