using System.Numerics;

namespace ToastClimb.Game.UI;

/// <summary>The shop's and the skin panels' sizes in canvas pixels of the 1080 × 1920 reference.</summary>
public static class ShopTheme
{
    public static readonly Vector2 ShopPlate = new(1040f, 1800f);
    public static readonly Vector2 PacksPlate = new(940f, 1160f);
    public static readonly Vector2 RewardPlate = new(880f, 1120f);
    public static readonly Vector2 Tile = new(220f, 290f);
    public static readonly Vector2 PackRow = new(820f, 230f);
    public static readonly Vector2 PriceTag = new(190f, 60f);
    public static readonly Vector2 BalancePlate = new(340f, 96f);
    public static readonly Vector2 Badge = new(104f, 104f);
    public static readonly Vector2 Check = new(64f, 64f);
    public static readonly Vector2 Padlock = new(84f, 110f);
    public static readonly Vector2 Marker = new(64f, 64f);
    public static readonly Vector2 Halo = new(560f, 560f);
    public static readonly Vector2 Gift = new(360f, 360f);
    public static readonly Vector2 Pack = new(200f, 160f);

    /// <summary>Tiles in a row of the shop's grid, and the gap between two.</summary>
    public const int TileColumns = 4;
    public const float TileGap = 20f;

    /// <summary>The icon of a tile, a square above its foot band.</summary>
    public const float TileIcon = 180f;

    /// <summary>Height of the coloured band along a card's foot, where its caption sits.</summary>
    public static float CardBandHeight(Vector2 face) => MathF.Min(72f, face.Y * 0.3f);

    /// <summary>Where a caption centred in a card's foot band sits, from the card's centre.</summary>
    public static float CardBandCentre(Vector2 face) => -face.Y / 2f + CardBandHeight(face) / 2f;

    public const int TileCaptionSize = 34;
    public const int PriceSize = 40;
    public const int BigNumberSize = 88;
}
