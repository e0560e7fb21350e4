using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Game.Effects;

namespace ToastClimb.Game.World;

// The pick-up keeps the short lower-case name the rest of the game calls it by.
#pragma warning disable CS8981
/// <summary>The shield pick-up: the next hazard takes the shield instead of the toast.</summary>
public sealed class shield : Component
#pragma warning restore CS8981
{
    public const string ShieldSound = "shield";

    private bool taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (taken || PickUpContact.Player(other) is not { } player)
        {
            return;
        }
        taken = true;
        // A second shield on top of one leaves one: the toast only knows shielded or not.
        player.AddShield();
        SoundManager.Instance.PlaySound(ShieldSound);
        Destroy(SceneObject);
    }
}
