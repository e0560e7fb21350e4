using ToastClimb.Engine.Physics;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.World;

/// <summary>Recognises the toast among the things that touch a pick-up.</summary>
internal static class PickUpContact
{
    public const string PlayerTag = "Player";

    /// <summary>The toast's controller when <paramref name="other"/> belongs to the toast, else null.</summary>
    public static PlayerController? Player(Collider2D other)
    {
        if (other.SceneObject.Tag != PlayerTag && other.AttachedRigidbody?.SceneObject.Tag != PlayerTag)
        {
            return null;
        }
        return other.GetComponentInParent<PlayerController>();
    }

    /// <summary>The toast of this run, if there is one.</summary>
    public static PlayerController? CurrentPlayer()
    {
        if (Run.GameMain.instance?.player is { IsDestroyed: false } player)
        {
            return player;
        }
        return PlayerController.InstanceOrNull;
    }
}
