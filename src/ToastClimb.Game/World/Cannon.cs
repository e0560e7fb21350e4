using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.World;

/// <summary>
/// Aims at the toast while it is nearer than <see cref="range"/> and fires its projectile template at
/// most every <see cref="frec"/> seconds, after a one-second glow of its mouth. It aims its barrel, its
/// own right axis, which a mirrored chunk turns round: there the rotation is half a turn from the aim.
/// </summary>
public sealed class Cannon : Component
{
    public const string PictureName = "cannon";
    private const float TimeSlack = 1e-4f;

    public const float CastSeconds = 1f;

    // The template in the course's own chunk, so the shots of every copy of the chunk pool together.
    [SharedBetweenClones]
    public SceneObject? enemy;
    public Transform? spawnPoint;
    public Color offColor = Color.White;
    public Color onColor = new(1f, 0.45f, 0.2f, 1f);
    public float frec = 2f;

    /// <summary>The toast is seen (and shot at) only when strictly nearer than this.</summary>
    public float range = 8f;

    public float lastShoot;

    private PlayerController? player;

    protected override void Update()
    {
        if (!FindPlayer(out var target))
        {
            return;
        }
        var position = Transform.Position;
        var d = new Vector2(target.X - position.X, target.Y - position.Y);
        if (!(d.Length() < range))
        {
            return;
        }
        Transform.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) - MirrorTurn();
        var now = Time.time;
        if (now - lastShoot > frec)
        {
            StartRoutine(CannonShoot(CastSeconds));
            lastShoot = now;
        }
    }

    /// <summary>Glows from the off to the on colour over <paramref name="castTime"/> seconds, then fires.</summary>
    public IEnumerator CannonShoot(float castTime)
    {
        var picture = Transform.Find(PictureName)?.SceneObject.GetComponent<SpriteRenderer>();
        var t = 0f;
        while (t < castTime)
        {
            if (picture.IsAlive())
            {
                picture!.Color = Color.Lerp(offColor, onColor, t / castTime);
            }
            yield return null;
            t += Time.deltaTime;
            // Frame steps summed in floats can fall a hair short of the end; count that as the end.
            if (t > castTime - TimeSlack)
            {
                t = castTime;
            }
        }
        if (enemy.IsAlive())
        {
            var from = spawnPoint is not null && !spawnPoint.IsDestroyed ? spawnPoint.Position : Transform.Position;
            var shot = Instantiate(enemy!, from, Transform.Rotation + MirrorTurn());
            shot.SetActive(true);
        }
        if (picture.IsAlive())
        {
            picture!.Color = offColor;
        }
    }

    /// <summary>Degrees between the cannon's rotation and the way its barrel points.</summary>
    private float MirrorTurn() => Transform.IsMirrored ? 180f : 0f;

    // A copy parked in its pool must not keep the toast, and with it the whole scene that is gone.
    protected override void OnDestroy() => player = null;

    private bool FindPlayer(out Vector3 position)
    {
        if (!player.IsAlive())
        {
            player = PlayerController.HasInstance() ? PlayerController.Instance : null;
        }
        position = player?.Transform.Position ?? default;
        return player is not null;
    }
}
