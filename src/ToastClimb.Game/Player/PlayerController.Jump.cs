/*
 * Moves the toast between boxes: SummonBox puts a box under it and freezes it there, and Jump
 * frees it again and throws it along the swipe. SummonBoxRoutine outlives the placing of the box,
 * since it goes on to time the burning and starts the death if the toast stays. Both sides share
 * onBox and currentBox: Jump clears them, and that is how the waiting routine learns that the
 * toast has left. Bounce throws the toast without needing a box.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Player;

public sealed partial class PlayerController
{
    public const string JumpState = "animPlayerJump";
    public const string BoxAppearState = "animBoxAppear";
    public const string AddBoxTrigger = "AddBox";
    public const string JumpSound = "toaster jump";
    public const string BounceSound = "bounce";
    public const string StartRunSound = "click";

    private IEnumerator SwipeJumpRoutine()
    {
        // The box has to come first, since Jump does nothing unless onBox is set. If the summon is
        // refused in mid-air, the jump below has no effect either.
        SummonBox(true, true);
        yield return Wait.Seconds(AirJumpDelay);
        // The swipe is read after the wait, so finger movement during the delay still steers the
        // jump.
        Jump(new Vector3(positionPressing - positionPressed, 0f));
        currentJump = null;
        autoBox = false;
    }

    /// <summary>Jumps in the direction of <paramref name="delta"/> (its length does not count); only from a box.</summary>
    public void Jump(Vector3 delta)
    {
        if (!onBox)
        {
            return;
        }
        if (firstJump)
        {
            OnFirstJump?.Invoke();
        }
        var direction = new Vector2(delta.X, delta.Y);
        // Straight up is 0 degrees and sideways is 90; a zero swipe counts as straight up. A 45
        // degree swipe gives k = 0.5, and everything from 90 degrees down to straight below gives
        // 1.
        var angle = direction == Vector2.Zero ? 0f : MathUtil.Angle(Vector2.UnitY, direction);
        var k = MathUtil.Clamp01(angle / 90f);
        var impulse = JumpDirection(direction, jumpForceVerticalCurve.Evaluate(k));

        if (jumpVFX is not null)
        {
            var point = vfxPointJump?.Position ?? Transform.Position;
            Destroy(Instantiate(jumpVFX, point), 1f);
        }
        currentBox?.Jump(angle);
        // Undoes the freeze and the disabled collider from the summon before the impulse is
        // applied.
        FreezeRigidBody(false);
        SetColliderEnabled(true);
        playerAnimator?.Play(JumpState, 0, 0f);
        SoundManager.Instance.PlaySound(JumpSound);
        PlayerRigidBody?.AddImpulse(impulse * jumpForce * jumpForceRelativeCurve.Evaluate(k));

        lastTimeJumped = Time.time;
        onBox = false;
        firstJump = false;
        // Cleared only after the box was told to recoil; a burn countdown still waiting sees the
        // change and ends without killing the toast.
        currentBox = null;
        if (GameMain.instance is { } game)
        {
            game.runData.jumpsMade++;
        }
        OnJump?.Invoke();
    }

    /// <summary>
    /// The unit direction of a jump: a downward swipe is cut to −0.1 before the upward boost of the
    /// vertical curve, so even a swipe straight down throws the toast up and sideways at most.
    /// </summary>
    internal static Vector2 JumpDirection(Vector2 swipe, float verticalBoost)
    {
        // The clamp comes before the boost, so a boost above 0.5 lifts even a steep downward
        // swipe. For example (3, -4) with boost 1 becomes (3, -0.1), then (3, 0.1), and is then
        // scaled to length one.
        swipe.Y = MathUtil.Clamp(swipe.Y, -0.1f, 100f);
        swipe += Vector2.UnitY * 0.2f * verticalBoost;
        return swipe == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(swipe);
    }

    /// <summary>Places a new box under the toast; counted as a toaster used even when it is refused.</summary>
    public void SummonBox(bool burnBox, bool animation)
    {
        // Stopping the previous summon also ends its burn countdown, so an older box can no longer
        // burn the toast.
        currentSummonBox?.Stop();
        if (GameMain.instance is { } game)
        {
            game.runData.toastersUsed++;
        }
        currentSummonBox = summon = RestartRoutine(summon, SummonBoxRoutine(burnBox, animation));
        boxAfterFever = true;
        autoBox = false;
    }

    private IEnumerator SummonBoxRoutine(bool burnBox, bool animation)
    {
        // A refusal leaves before any state is touched: the toast stays unfrozen and no box is
        // made.
        if (launched || !jumpEnabled || currentBouncers > 0 || box is null)
        {
            yield break;
        }
        onBox = true;
        SetColliderEnabled(false);
        FreezeRigidBody(true);
        if (animation)
        {
            playerAnimator?.SetTrigger(AddBoxTrigger);
        }
        else
        {
            // Starting at normalised time 1 shows the end of the appear state without playing it.
            playerAnimator?.Play(BoxAppearState, 0, 1f);
        }

        var position = animationBoxPivot?.Position ?? Transform.Position;
        var instance = Instantiate(box, position);
        instance.Transform.SetParent(playerGroupPivot, worldPositionStays: true);
        var summoned = instance.GetComponent<PlayerBox>()!;
        if (animation)
        {
            summoned.AppearAnim();
        }
        summonedBoxes.Add(summoned);
        // The link back lets the box take itself off summonedBoxes when it is destroyed.
        summoned.player = this;
        summoned.SetSkin(CurrentSkin);
        currentBox = summoned;
        summoned.burn = burnBox;

        if (firstJump || !burnBox)
        {
            yield break;
        }
        // Burning shows after 1.5 s and kills after 3.5 s in all, unless the toast has left this
        // box by then.
        yield return Wait.Seconds(1.5f);
        if (currentBox != summoned)
        {
            yield break;
        }
        summoned.SetBurning(true);
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(1.5f);
        if (currentBox == summoned && onBox)
        {
            // A toast left on a burning toaster is burnt: that counts as a hazard.
            LastDeathByHazard = true;
            RunRoutine(DieRoutine());
        }
    }

    /// <summary>Destroys every summoned box.</summary>
    public void CleanBoxes()
    {
        // DestroyBox calls back into PlayerBoxDestroyed, which removes the entry during the loop.
        // Going from the end keeps the remaining indices valid, and the check inside covers a list
        // that shrank by more than one.
        for (var i = summonedBoxes.Count - 1; i >= 0; i--)
        {
            if (i < summonedBoxes.Count)
            {
                summonedBoxes[i].DestroyBox();
            }
        }
        summonedBoxes.Clear();
        currentBox = null;
    }

    public void PlayerBoxDestroyed(PlayerBox destroyed) => summonedBoxes.Remove(destroyed);

    /// <summary>Throws the toast with a spin; with <paramref name="boxAfter"/> a box comes by itself once it falls.</summary>
    public void Bounce(Vector3 direction, float force, float rotationSpeed, bool boxAfter)
    {
        FreezeRigidBody(false);
        if (PlayerRigidBody is { } body)
        {
            // Dropping the old velocity makes the throw equally strong however fast the toast was
            // falling.
            body.Velocity = Vector2.Zero;
        }
        SetColliderEnabled(true);
        playerAnimator?.Play(JumpState, 0, 0f);
        PlayerAnimation?.Spin(rotationSpeed);
        SoundManager.Instance.PlaySound(BounceSound);
        // The direction is not normalised here, so its length scales the force.
        PlayerRigidBody?.AddImpulse(new Vector2(direction.X, direction.Y) * force);
        if (boxAfter)
        {
            // Only ever raised here: a bounce without boxAfter leaves an earlier request standing
            // until a summon or a swipe jump clears it.
            autoBox = true;
        }
    }
}
