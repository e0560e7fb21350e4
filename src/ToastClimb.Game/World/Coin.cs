using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.World;

/// <summary>
/// A single butter pat. It flies to the toast once the toast comes near (or, during a launch, once the
/// toast has climbed to its height) and is collected by distance; its trigger does nothing by itself.
/// </summary>
public sealed class Coin : Component
{
    public const string ParticlesRootPath = "animator/coin/particlesPosition";
    public const string IdleState = "animCoinIdle";
    public const string PickUpSound1 = "pick up 1";
    public const string PickUpSound2 = "pick up 2";

    /// <summary>A walking toast pulls the pat in from closer than this.</summary>
    public const float AttractDistance = 0.8f;

    /// <summary>A walking toast collects the pat from closer than this.</summary>
    public const float PickUpDistance = 0.3f;

    /// <summary>A launched toast collects the pat from closer than this.</summary>
    public const float LaunchedPickUpDistance = 1f;

    /// <summary>Speed gained on every frame of the flight, whatever the frame's length.</summary>
    public const float FlightAcceleration = 2f;

    private const float IdleStartSpread = 0.6f;

    // The square of a length a little past the widest of the reaches above, the launched pick-up's.
    private const float BeyondEveryReachSquared = 1.1f * LaunchedPickUpDistance * (1.1f * LaunchedPickUpDistance);
    private const float GetEffectSeconds = 1f;

    public Animator? animator;
    // Shared by every pat of the course, so all their sparkles come from one pool.
    [SharedBetweenClones]
    public SceneObject? vfxParticlesCoin;
    [SharedBetweenClones]
    public SceneObject? vfxParticlesGet;
    public Transform? vfxParticlesCoinRoot;
    public bool attracting;

    private bool pickedUp;
    private float flightVelocity;

    protected override void Awake() => vfxParticlesCoinRoot = Transform.Find(ParticlesRootPath);

    protected override void Start()
    {
        // A random start keeps neighbouring pats from bobbing in step.
        animator?.Play(IdleState, 0, GameRandom.Range(0f, IdleStartSpread));
        if (vfxParticlesCoin is not null && vfxParticlesCoinRoot is not null)
        {
            var sparkle = Instantiate(vfxParticlesCoin, vfxParticlesCoinRoot);
            sparkle.Transform.LocalPosition = Vector3.Zero;
            sparkle.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (pickedUp)
        {
            return;
        }
        if (PickUpContact.CurrentPlayer() is not { } player)
        {
            // A flight under way keeps gathering speed while there is no toast to fly to.
            if (attracting)
            {
                FlyTowardPlayer(null);
            }
            return;
        }
        var playerPosition = player.Transform.Position;
        var position = Transform.Position;
        var distance = Distance(playerPosition - position);
        var launched = player.Launched;
        var startsFlight = !attracting && (launched ? playerPosition.Y >= position.Y : distance < AttractDistance);
        if (startsFlight)
        {
            attracting = true;
            FlyTowardPlayer(player);
        }
        if (launched ? distance < LaunchedPickUpDistance : distance < PickUpDistance)
        {
            PickUp();
        }
        else if (attracting && !startsFlight)
        {
            FlyTowardPlayer(player);
        }
    }

    /// <summary>Collects the pat: a sound, one butter for the run, a sparkle where it was.</summary>
    public void PickUp()
    {
        if (pickedUp || IsDestroyed)
        {
            return;
        }
        pickedUp = true;
        SoundManager.Instance.PlaySound(GameRandom.Range(0, 2) == 0 ? PickUpSound1 : PickUpSound2);
        GameMain.instance?.AddCoins(1);
        if (vfxParticlesGet is not null)
        {
            var burst = Instantiate(vfxParticlesGet, Transform.Position);
            burst.SetActive(true);
            Destroy(burst, GetEffectSeconds);
        }
        Destroy(SceneObject);
    }

    // Most pats are far from the toast. Past the widest reach the square root is left out: every comparison with
    // a reach then comes out as it would with the exact length.
    private static float Distance(Vector3 offset)
    {
        var squared = offset.LengthSquared();
        return squared > BeyondEveryReachSquared ? float.PositiveInfinity : MathF.Sqrt(squared);
    }

    /// <summary>
    /// One frame of the flight toward the toast; it speeds up every frame and never passes the toast.
    /// Stepped from Update rather than a routine, so the many pats a climb pulls in allocate nothing.
    /// </summary>
    private void FlyTowardPlayer(Player.PlayerController? player)
    {
        flightVelocity += FlightAcceleration;
        if (player is not null)
        {
            var toPlayer = player.Transform.Position - Transform.Position;
            var length = toPlayer.Length();
            if (length > 0f)
            {
                var step = Math.Clamp(flightVelocity * Time.deltaTime, 0f, length);
                Transform.Position += toPlayer / length * step;
            }
        }
    }
}
