using ToastClimb.Engine.Rendering;

namespace ToastClimb.Game.Content.Art;

/// <summary>Pictures shared by the toast and the scene that do not change with the skin.</summary>
public static class GameArt
{
    public static readonly Sprite ToastFace = new("toastFace", 96, 96);
    public static readonly Sprite ToastBurnt = new("toastBurnt", 112, 124);
    public static readonly Sprite ShieldBubble = new("shieldBubble", 180, 180);
    public static readonly Sprite Blackout = new("blackout", 16, 16, 1f);
    public static readonly Sprite FingerMarker = new("fingerMarker", 96, 96);
    public static readonly Sprite TrailDot = new("trailDot", 16, 16);
}
