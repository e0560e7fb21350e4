using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>
/// The pictures of the hazards, made once and shared by every copy. Each is sized so that one world
/// unit is 100 pixels; the drawn shapes come with the vector-art model.
/// </summary>
public static class HazardArt
{
    public const float PixelsPerUnit = 100f;

    public static Sprite Burner { get; } = new("hazard burner", 100, 40, PixelsPerUnit);

    public static Sprite FlameJet { get; } = new("hazard flame jet", 60, 100, PixelsPerUnit) { Pivot = new(0.5f, 0f) };

    public static Sprite Knife { get; } = new("hazard knife", 30, 100, PixelsPerUnit);

    public static Sprite Hub { get; } = new("hazard spinner hub", 40, 40, PixelsPerUnit);

    public static Sprite FireBall { get; } = new("hazard fireball", 50, 50, PixelsPerUnit);

    public static Sprite CannonBody { get; } = new("hazard cannon", 100, 60, PixelsPerUnit);

    public static Sprite CannonBase { get; } = new("hazard cannon base", 90, 50, PixelsPerUnit);

    public static Sprite Bullet { get; } = new("hazard bullet", 30, 30, PixelsPerUnit);

    public static Sprite Pepper { get; } = new("hazard angry pepper", 50, 60, PixelsPerUnit);

    public static Sprite HotPan { get; } = new("hazard hot pan", 100, 100, PixelsPerUnit);

    public static Sprite HeatingBar { get; } = new("hazard heating bar", 100, 100, PixelsPerUnit);

    public static Sprite WarningStripes { get; } = new("hazard warning stripes", 100, 100, PixelsPerUnit);

    public static Sprite Spark { get; } = new("hazard spark", 16, 16, PixelsPerUnit);

    public static Sprite Puff { get; } = new("hazard puff", 40, 40, PixelsPerUnit);
}
