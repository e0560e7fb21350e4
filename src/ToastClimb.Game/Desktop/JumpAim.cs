using System.Numerics;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// The swipe a key or a stick stands for, in viewport units: the swipe whose longer side is a tenth of the
/// screen, in the direction the player aims. The jump's upward boost is added to the swipe before it is
/// made a direction, so the length is fixed here for a key jump to fly exactly like that swipe.
/// </summary>
public static class JumpAim
{
    /// <summary>The stick must lean this far before it aims; a resting stick drifts a little.</summary>
    public const float StickDeadZone = 0.3f;

    private const float SwipeReach = 0.1f;

    public static readonly Vector2 StraightUp = new(0f, SwipeReach);

    /// <summary>Straight up, or 45° to the side held (as far across as up); both sides held cancel out.</summary>
    public static Vector2 FromKeys(bool left, bool right)
    {
        var side = (right ? 1f : 0f) - (left ? 1f : 0f);
        return new Vector2(side * SwipeReach, SwipeReach);
    }

    /// <summary>The stick's direction, or straight up while it rests inside its dead zone.</summary>
    public static Vector2 FromStick(Vector2 stick)
    {
        var longer = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        return stick.Length() < StickDeadZone || float.IsNaN(longer) ? StraightUp : stick / longer * SwipeReach;
    }
}
