/*
 * Runs the toast's changes of state: death, revival, timed invulnerability and the fever flight.
 * Damage either spends the shield or starts the same death routine that the camera's box triggers;
 * that routine ends by handing over to GameMain. Revive undoes the death flags and summons a box
 * to jump from. The longer states are routines that talk through shared flags: dead also blocks
 * input and ends the camera's climb, ultraInmune holds off the camera's box, and inmune is one
 * flag written by both the invulnerability and the fever flight.
 */
using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Player;

public sealed partial class PlayerController
{
    public const string DieSound = "toast die";
    public const string FeverSound = "fever";
    private const float InvulnerabilitySeconds = 3f;
    private const float FeverSpeed = 35f;

    /// <summary>Real seconds from the death to the end of the run, the tumble back into view included.</summary>
    private const float DeathSeconds = 1.5f;
    /// <summary>
    /// Taken out of DeathSeconds, so it must not exceed it.
    /// </summary>
    private const float DeathTumbleSeconds = 0.6f;

    /// <summary>Hit by a hazard: a shield is used up for 3 s of invulnerability, otherwise the toast dies.</summary>
    public void RecieveDamage()
    {
        if (inmune || dead || ultraInmune)
        {
            return;
        }
        if (shield)
        {
            shield = false;
            shieldObj?.SetActive(false);
            Invulnerability();
            return;
        }
        // Set before the routine starts, because DieRoutine reads it to choose whether to tumble.
        LastDeathByHazard = true;
        RunRoutine(DieRoutine());
    }

    /// <summary>Whether the last death came from a hazard rather than from leaving the camera's box.</summary>
    public bool LastDeathByHazard { get; private set; }

    /// <summary>Starts the death routine whatever the state; the camera calls it when the toast leaves its box.</summary>
    public void Die()
    {
        LastDeathByHazard = false;
        RunRoutine(DieRoutine());
    }

    /// <summary>
    /// Freezes time for the death animation, then plays the rest at half speed and ends the run
    /// through GameMain. The waits after the animation use real time, so the slowed clock does not
    /// stretch them.
    /// </summary>
    private IEnumerator DieRoutine()
    {
        dead = true;
        started = false;
        Time.timeScale = 0f;
        if (PlayerAnimation is not null)
        {
            yield return PlayerAnimation.DieAnimation();
        }
        else
        {
            yield return null;
        }

        SoundManager.Instance.PlaySound(DieSound);
        Time.timeScale = 0.5f;
        GameMain.instance?.gameCamera?.Die();
        for (var i = 0; i < summonedBoxes.Count; i++)
        {
            summonedBoxes[i].DisableBox();
        }
        FreezeRigidBody(true);
        var tumble = 0f;
        // A toast that fell out of view would die unseen: it tumbles back in from the edge it left first.
        if (!LastDeathByHazard && GameMain.instance?.gameCamera is { } camera)
        {
            tumble = DeathTumbleSeconds;
            yield return TumbleIntoView(camera);
        }
        if (dieVFX is not null)
        {
            Instantiate(dieVFX, Transform.Position);
        }
        PlayerAnimation?.SetPlayerGraphicsEnabled(false);

        // The tumble counts towards the total: after a fall 1.5 - 0.6 = 0.9 s remain, after a
        // hazard the full 1.5 s.
        yield return Wait.RealSeconds(DeathSeconds - tumble);
        GameMain.instance?.Die();
    }

    /// <summary>
    /// Moves the toast from just outside the view to a point well inside it while it spins. With a
    /// view centre of 0 and a half height of 5, a toast at Y -9 starts at -5.6 and ends at -3.2.
    /// Math.Clamp throws when its minimum exceeds its maximum, so the view's half size must be at
    /// least 1.2 by 1.8.
    /// </summary>
    private IEnumerator TumbleIntoView(GameCamera camera)
    {
        var centre = (camera.cam?.Transform ?? camera.Transform).Position;
        var half = camera.CameraSize;
        var at = Transform.Position;
        var from = new Vector3(
            Math.Clamp(at.X, centre.X - half.X - 0.6f, centre.X + half.X + 0.6f),
            Math.Clamp(at.Y, centre.Y - half.Y - 0.6f, centre.Y + half.Y + 0.6f),
            at.Z);
        var to = new Vector3(
            Math.Clamp(from.X, centre.X - half.X + 1.2f, centre.X + half.X - 1.2f),
            Math.Clamp(from.Y, centre.Y - half.Y + 1.8f, centre.Y + half.Y - 1.8f),
            at.Z);
        var pivot = PlayerAnimation?.graphicsPivot;
        var elapsed = 0f;
        while (elapsed < DeathTumbleSeconds)
        {
            // Unscaled because the world runs at half speed here; the cap makes t end at exactly
            // 1.
            elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, DeathTumbleSeconds);
            var t = elapsed / DeathTumbleSeconds;
            var rise = Easing.Evaluate(Ease.OutQuad, t);
            Transform.Position = Vector3.Lerp(from, to, rise);
            if (pivot is not null)
            {
                pivot.LocalRotation = 720f * rise;
            }
            yield return null;
        }
        if (pivot is not null)
        {
            // The spin ends on 720°, two whole turns, so going back to 0 does not show.
            pivot.LocalRotation = 0f;
        }
    }

    /// <summary>Back to life with a fresh box under the toast, and 3 s of invulnerability when asked.</summary>
    public void Revive(bool invulnerability)
    {
        // ReadInput returns early while the toast is dead, so the release that clears this may
        // have been missed; left set, it would block pointer swipes until another release.
        createTap = false;
        ultraInmune = false;
        // The camera's climbing loop stops as soon as it sees dead, so this must be cleared before
        // the climb is started again.
        dead = false;
        started = true;
        positionPressed = Vector2.Zero;
        PlayerAnimation?.SetPlayerGraphicsEnabled(true);
        if (invulnerability && reviveVFX is not null)
        {
            Instantiate(reviveVFX, Transform.Position - new Vector3(0f, 0.2f, 0f));
        }
        SummonBox(false, true);
        if (invulnerability)
        {
            Invulnerability();
        }
    }

    /// <summary>
    /// A second call restarts the 3 s instead of adding to them, and replaces the shield effect.
    /// </summary>
    public void Invulnerability()
    {
        StopInvulnerability();
        invulnerabilityRoutine = StartRoutine(InvulnerabilityRoutine());
    }

    public void StopInvulnerability()
    {
        if (invulnerabilityRoutine is null)
        {
            return;
        }
        invulnerabilityRoutine.Stop();
        // A stopped routine never reaches its own clean-up, so it is done here.
        CleanUpInvulnerability();
    }

    private IEnumerator InvulnerabilityRoutine()
    {
        inmune = true;
        var pivot = PlayerAnimation?.graphicsPivot;
        if (shieldVFX is not null)
        {
            shieldInstance = Instantiate(shieldVFX, pivot);
            shieldInstance.Transform.LocalPosition = Vector3.Zero;
        }
        var elapsed = 0f;
        while (elapsed < InvulnerabilitySeconds)
        {
            // Scaled time: at a time scale of 0.5 the 3 s last 6 real seconds.
            elapsed += Time.deltaTime;
            // Checked each frame, as the effect may be missing or destroyed before the time is up.
            if (shieldInstance.IsAlive() && PlayerAnimation?.toast is { } toast)
            {
                shieldInstance!.Transform.Position = toast.Transform.Position;
            }
            yield return null;
        }
        CleanUpInvulnerability();
    }

    private void CleanUpInvulnerability()
    {
        invulnerabilityRoutine = null;
        if (shieldInstance is not null)
        {
            Destroy(shieldInstance);
            shieldInstance = null;
        }
        inmune = false;
    }

    /// <summary>Starts the fever flight; the fever box has already frozen, hidden and counted the toast.</summary>
    public void Launch()
    {
        if (!launched)
        {
            RunRoutine(LaunchedRoutine());
        }
    }

    /// <summary>
    /// Flies the toast up through two levels, then winds the state down in steps. Counted from the
    /// end of the flight, the camera slows and launched clears at 2.7 s, inmune clears at 3.7 s,
    /// and the music returns at 4.7 s.
    /// </summary>
    private IEnumerator LaunchedRoutine()
    {
        var game = GameMain.instance;
        var camera = game?.gameCamera;
        inmune = true;
        launched = true;
        // Cleared at take-off; if it is still false when inmune ends, a box is summoned for the
        // toast.
        boxAfterFever = false;
        if (camera is not null)
        {
            camera.catchUpSpeed = 7f;
            camera.ShakeAnimated(2.9f, 0.05f, 1f);
        }
        GUI.instance?.Flash(0.3f, 0.5f);
        FeverVFX? fever = null;
        if (feverVFX is not null)
        {
            fever = Instantiate(feverVFX, Transform.Position).GetComponent<FeverVFX>();
            if (fever is not null)
            {
                fever.durationBackgroundVFX = true;
            }
        }
        SoundManager.Instance.PlaySound(FeverSound);
        SoundManager.Instance.StopSound(GameMain.MusicSound);
        var startLevel = game?.runData.currentLevel ?? 0;
        // The flight goes through shelves and walls instead of sticking under them; pick-ups still feel it.
        SetPassThroughSolids(true);

        // Starting in level 3, the flight ends in level 5 at chunk 1. The test is for equality, so
        // that exact pair has to be current when a fixed step looks. Without a game there is no
        // flight.
        while (game is not null && !(game.runData.currentLevel - startLevel == 2 && game.runData.currentChunkLevel == 1))
        {
            if (PlayerRigidBody is { } body)
            {
                // Written again every fixed step, so gravity cannot slow the climb.
                body.Velocity = new Vector2(0f, FeverSpeed);
            }
            yield return Wait.FixedStep;
        }

        SetPassThroughSolids(false);
        // From here the camera's box can kill again, while inmune still stops hazards for 3.7 s.
        ultraInmune = false;
        yield return Wait.Seconds(1.7f);
        if (fever.IsAlive())
        {
            fever!.durationBackgroundVFX = false;
        }
        yield return Wait.Seconds(1f);
        if (camera is not null)
        {
            camera.catchUpSpeed = 2f;
        }
        launched = false;
        yield return Wait.Seconds(1f);
        inmune = false;
        if (!boxAfterFever)
        {
            SummonBox(false, true);
        }
        yield return Wait.Seconds(1f);
        SoundManager.Instance.PlaySound(GameMain.MusicSound);
    }

    private void SetPassThroughSolids(bool through)
    {
        if (playerCollider is null || playerCollider.IsTrigger == through)
        {
            return;
        }
        playerCollider.IsTrigger = through;
        // The shape is rebuilt on enabling, which is when its trigger flag is read.
        var enabled = playerCollider.Enabled;
        // Toggling forces the rebuild; a collider that was disabled stays so and takes the flag
        // when next enabled.
        playerCollider.Enabled = false;
        playerCollider.Enabled = enabled;
    }
}
