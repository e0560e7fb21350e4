using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.World;

/// <summary>
/// The part that hurts: touching the object it sits on damages the toast. What damage does (shield,
/// invulnerability, death) is the toast's business, so a hazard never looks at those states.
/// </summary>
public class Hazard : Component
{
    public const string HazardTag = "Hazard";
    public const string PlayerTag = "Player";

    /// <summary>Set once an explosion has put the hazard out; it can never be shown again.</summary>
    public bool destroyHazard;

    /// <summary>Shows or hides the hazard, unless it has been put out for good.</summary>
    public void ActiveHazard(bool active)
    {
        if (destroyHazard)
        {
            return;
        }
        SceneObject.SetActive(active);
    }

    /// <summary>Hides the hazard for good.</summary>
    public void DestroyHazard()
    {
        ActiveHazard(false);
        destroyHazard = true;
    }

    protected override void Awake() => SceneObject.Tag = HazardTag;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (FindPlayer(other) is { } player)
        {
            player.RecieveDamage();
        }
    }

    /// <summary>The toast behind a collider, when the collider is the toast's (tagged "Player" itself or through its body).</summary>
    internal static PlayerController? FindPlayer(Collider2D other)
    {
        var tagged = other.SceneObject.Tag == PlayerTag
            || (other.AttachedRigidbody is { } body && body.SceneObject.Tag == PlayerTag);
        return tagged ? other.GetComponentInParent<PlayerController>() : null;
    }
}
