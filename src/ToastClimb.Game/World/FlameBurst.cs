using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.World;

/// <summary>
/// A gas jet that charges for a second, bursts for 0.9 s (the only time it hurts) and rests for
/// <see cref="freq"/> seconds; bursts are <c>freq</c> + 1 seconds apart.
/// </summary>
public sealed class FlameBurst : Component
{
    public const string CastingState = "animFireBurstCasting";
    public const string BurstState = "animFireBurst";
    public const string BurstSound = "flame bursting";
    public const string BurstName = "Burst";
    public const float ChargeSeconds = 1f;
    public const float BurstSeconds = 0.9f;
    public const float CoolSeconds = 0.1f;
    private const float SoundMargin = 2f;

    // Game time is a float sum of frame steps; without a little slack a cycle due on a frame could slip to the next.
    private const float TimeSlack = 1e-4f;

    public Animator? animator;
    // The template in the course's own chunk, so the bursts of every copy of the chunk pool together.
    [SharedBetweenClones]
    public SceneObject? particleSystemBurst;
    public Transform? burstPosition;
    public ParticleSystem? particleSystemCast;
    public Collider2D? flameCollider;
    public float delay;
    public float freq = 3f;

    public bool bursting;
    public float lastSpawnTime;

    protected override void Start()
    {
        flameCollider?.SceneObject.SetActive(false);
        particleSystemCast?.Stop();
        lastSpawnTime = Time.time - freq + delay;
    }

    protected override void Update()
    {
        if (!bursting && Time.time - lastSpawnTime > freq - TimeSlack)
        {
            Flame();
        }
    }

    // A chunk switched off mid-cycle stops the routine; without this the flame would wait for it forever.
    protected override void OnDisable()
    {
        if (!bursting)
        {
            return;
        }
        bursting = false;
        particleSystemCast?.Stop();
        if (flameCollider.IsAlive() && !flameCollider!.SceneObject.IsDestroyed)
        {
            flameCollider.SceneObject.SetActive(false);
        }
    }

    /// <summary>Starts a charge-and-burst cycle unless one is running.</summary>
    public void Flame()
    {
        if (bursting)
        {
            return;
        }
        bursting = true;
        RunRoutine(FlameRoutine());
    }

    private IEnumerator FlameRoutine()
    {
        bursting = true;
        animator?.Play(CastingState, 0, 0f);
        particleSystemCast?.Play();
        yield return Wait.Seconds(ChargeSeconds);

        particleSystemCast?.Stop();
        if (GameMain.instance?.gameCamera is { } camera && camera.OnCameraBounds(Transform.Position, SoundMargin))
        {
            SoundManager.Instance.PlaySound(BurstSound);
        }
        lastSpawnTime = Time.time;
        flameCollider?.SceneObject.SetActive(true);
        animator?.Play(BurstState, 0, 0f);
        SpawnBurst();
        yield return Wait.Seconds(BurstSeconds);

        flameCollider?.SceneObject.SetActive(false);
        yield return Wait.Seconds(CoolSeconds);
        bursting = false;
    }

    private void SpawnBurst()
    {
        if (!particleSystemBurst.IsAlive() || burstPosition is null)
        {
            return;
        }
        var burst = Instantiate(particleSystemBurst!, burstPosition);
        burst.Name = BurstName;
        burst.Transform.LocalPosition = Vector3.Zero;
        burst.Transform.LocalRotation = 0f;
        burst.SetActive(true);
    }
}
