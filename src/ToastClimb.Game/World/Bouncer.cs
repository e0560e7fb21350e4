using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.World;

/// <summary>
/// A springy pad that throws the toast along its own up axis with a spin. While its bounce window is
/// open the toast cannot summon a box; the last pad of a row summons one by itself afterwards.
/// </summary>
public sealed class Bouncer : Component
{
    public const string BounceState = "animBouncerBounce";

    /// <summary>Contacts closer together than this make one bounce.</summary>
    public const float RetriggerSeconds = 0.5f;

    public float force = 12f;
    public float duration = 0.6f;
    public RangeValue rotationSpeed = new(-360f, 360f);
    public Animator? animator;
    public bool lastBouncer;
    public float lastTimeTriggered;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Anything may set the pad off, but only the toast is thrown: a stray fireball must not pull it here.
        if (other.GetComponentInParent<PlayerController>() is { } player)
        {
            TryBounce(player);
        }
    }

    /// <summary>Bounces the toast unless it is launched or this pad fired less than half a second ago.</summary>
    public bool TryBounce(PlayerController player)
    {
        if (player.Launched)
        {
            return false;
        }
        var now = Time.time;
        if (now - lastTimeTriggered < RetriggerSeconds)
        {
            return false;
        }
        lastTimeTriggered = now;
        var position = Transform.Position;
        player.Transform.Position = new Vector3(position.X, position.Y, player.Transform.Position.Z);
        player.Bounce(Transform.Up, force, rotationSpeed.GetRandomValue(), lastBouncer);
        // The window is closed by the toast itself, so a pad that goes away with its chunk cannot leave it open.
        player.currentBouncers++;
        player.StartRoutine(CloseBounceWindow(player, duration));
        animator?.Play(BounceState, 0, 0f);
        return true;
    }

    private static IEnumerator CloseBounceWindow(PlayerController player, float seconds)
    {
        yield return Wait.Seconds(seconds);
        player.currentBouncers--;
    }
}
