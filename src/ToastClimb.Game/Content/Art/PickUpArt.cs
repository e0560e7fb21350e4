using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures of butter, packs, power-ups and bouncers. One sprite per name, shared by every pick-up
/// that shows it; the drawing itself comes with the vector art.
/// </summary>
public static class PickUpArt
{
    public const float PixelsPerUnit = 100f;

    public static readonly Sprite ButterPat = new("butterPat", 56, 44, PixelsPerUnit);
    public static readonly Sprite ButterPiece = new("butterPiece", 28, 22, PixelsPerUnit);
    public static readonly Sprite ButterPack = new("butterPack", 84, 64, PixelsPerUnit);
    public static readonly Sprite LaunchBoxBack = new("launchBoxBack", 150, 120, PixelsPerUnit);
    public static readonly Sprite LaunchBoxFront = new("launchBoxFront", 150, 120, PixelsPerUnit);
    public static readonly Sprite LaunchPower = new("launchPower", 72, 72, PixelsPerUnit);
    public static readonly Sprite ShieldBubble = new("shieldPickUp", 76, 76, PixelsPerUnit);
    public static readonly Sprite ExplosionPowerUp = new("explosionPowerUp", 72, 72, PixelsPerUnit);
    public static readonly Sprite BouncerPad = new("bouncerPad", 130, 56, PixelsPerUnit);
    public static readonly Sprite Sparkle = new("sparkle", 16, 16, PixelsPerUnit);
    public static readonly Sprite Spark = new("launchSpark", 20, 20, PixelsPerUnit);
}
