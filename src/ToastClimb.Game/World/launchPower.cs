using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Game.World;

/// <summary>The plain launch pick-up: sends the toast on an upward flight at once.</summary>
public sealed class launchPower : Component
{
    private bool taken;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (taken || PickUpContact.Player(other) is not { } player)
        {
            return;
        }
        taken = true;
        player.Launch();
        Destroy(SceneObject);
    }
}
