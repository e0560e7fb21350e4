using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.World;

/// <summary>One piece of a burst butter pack: it scatters, then homes in on the toast and pays one butter.</summary>
public sealed class MiniCoin : Component
{
    public const float ArriveDistance = 0.2f;
    public const float ArrivalSeconds = 0.4f;

    public Vector3 dir;
    public float curretnSpeed;
    public SpriteRenderer? renderer;
    public SceneObject? particles;
    public float turningSpeed = 1f;
    public float speed = 1f;

    private bool released;

    /// <summary>Frees the piece from its pack, where it stands, and sends it off.</summary>
    public void StartCoin()
    {
        if (released || IsDestroyed)
        {
            return;
        }
        released = true;
        Transform.SetParent(null, worldPositionStays: true);
        SceneObject.SetActive(true);
        RunRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        var origin = Transform.Position;
        var scatter = GameRandom.InsideUnitCircle;
        scatter = scatter == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(scatter);
        var destination = origin + new Vector3(scatter, 0f) * GameRandom.Range(0.4f, 2f);
        var duration = GameRandom.Range(0.1f, 0.3f);
        var t = 0f;
        while (t < duration)
        {
            t = Math.Clamp(t + Time.deltaTime, 0f, duration);
            Transform.Position = origin + (destination - origin) * (t / duration);
            yield return null;
        }

        var heading = new Vector3(GameRandom.Range(-0.1f, 0.1f), GameRandom.Range(-0.1f, 0.1f), 0f);
        dir = heading == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(heading);
        while (true)
        {
            if (PickUpContact.CurrentPlayer() is not { } player)
            {
                yield return null;
                continue;
            }
            var to = player.Transform.Position - Transform.Position;
            var distance = to.Length();
            if (distance < ArriveDistance)
            {
                Transform.SetParent(player.Transform, worldPositionStays: true);
                if (renderer is not null)
                {
                    renderer.Enabled = false;
                }
                particles?.SetActive(true);
                GameMain.instance?.AddCoins(1);
                yield return Wait.Seconds(ArrivalSeconds);
                Destroy(SceneObject);
                yield break;
            }
            var deltaTime = Time.deltaTime;
            to /= distance;
            dir = MathUtil.Lerp(dir, to, deltaTime * turningSpeed);
            curretnSpeed = MathUtil.Lerp(curretnSpeed, speed, deltaTime);
            var move = dir * curretnSpeed * deltaTime;
            // The step is taken in the piece's own axes.
            Transform.Position += new Vector3(MathUtil.Rotate(new Vector2(move.X, move.Y), Transform.Rotation), move.Z);
            turningSpeed += 0.5f * deltaTime;
            speed += 0.1f * deltaTime;
            yield return null;
        }
    }
}
