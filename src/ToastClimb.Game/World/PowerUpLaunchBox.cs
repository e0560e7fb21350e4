/*
 * Catches the toast on contact, holds it for HoldSeconds and then launches it. OnTriggerEnter2D
 * starts LaunchRoutine, which takes control away from the player, and Release gives it back and
 * launches. The holding field links them: it is set while the toast is caught, blocks another
 * catch, and tells OnDestroy whether a toast still has to be let go.
 */
using System.Collections;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.World;

/// <summary>
/// The fever pick-up: a toaster that catches the toast, holds it for a second and fires it upward on a
/// fever flight.
/// </summary>
public sealed class PowerUpLaunchBox : Component
{
    public const string LaunchTrigger = "Launch";
    public const float HoldSeconds = 1f;
    public const float LingerSeconds = 2f;

    public Transform? toast;
    public SpriteRenderer? toastGraphic;
    public SpriteRenderer? toastFront;
    public Animator? animator;

    private Collider2D? trigger;
    private PlayerController? holding;

    /// <summary>Whether the box has caught the toast and not yet fired it.</summary>
    public bool IsHolding => holding is not null;

    protected override void Awake()
    {
        // Replaces any animator assigned earlier.
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        trigger = GetComponent<Collider2D>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A toast already in a launch is ignored and the box stays ready for a later contact.
        if (holding is not null || PickUpContact.Player(other) is not { } player || player.Launched)
        {
            return;
        }
        RunRoutine(LaunchRoutine(player));
    }

    protected override void OnDestroy()
    {
        // Gone with its chunk while holding the toast: the toast must not stay frozen and hidden.
        if (holding is { } player)
        {
            Release(player);
        }
    }

    private IEnumerator LaunchRoutine(PlayerController player)
    {
        holding = player;
        GameMain.instance?.PickUpFever();
        player.StopInvulnerability();
        if (trigger is not null)
        {
            // Never switched on again, so the box fires once, even though holding is null while it
            // lingers.
            trigger.Enabled = false;
        }
        player.PlayerAnimation?.SetPlayerGraphicsEnabled(false);
        player.inputEnabled = false;
        // Release leaves both immunity flags set, so they are still on when Launch is called.
        player.inmune = true;
        player.ultraInmune = true;
        player.FreezeRigidBody(true);
        player.ResetAutoBox();
        // Without a toast marker, the box's own position serves.
        player.Transform.Position = (toast ?? Transform).Position;
        if (toastGraphic is not null)
        {
            toastGraphic.Sprite = player.CurrentSkin?.Toast;
        }
        if (toastFront is not null)
        {
            toastFront.Sprite = player.CurrentSkin?.ToastFront;
        }
        animator?.SetTrigger(LaunchTrigger);
        yield return Wait.Seconds(HoldSeconds);

        Release(player);
        // By then holding is null, so this delayed destroy does not launch the toast a second time
        // through OnDestroy.
        Destroy(SceneObject, LingerSeconds);
    }

    private void Release(PlayerController player)
    {
        // Cleared before the check below, so the box stops holding even when the toast has been
        // destroyed.
        holding = null;
        if (player.IsDestroyed)
        {
            return;
        }
        player.PlayerAnimation?.SetPlayerGraphicsEnabled(true);
        player.inputEnabled = true;
        player.FreezeRigidBody(false);
        player.Launch();
    }
}
