using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Physics;
using ToastClimb.Game.Content;
using ToastClimb.Game.Player;

namespace ToastClimb.Game.Tests.Level;

/// <summary>
/// How far one jump of the shipped toast carries it: the upper edge of all its flight arcs, from the
/// toast's own force, curves and the world's gravity. A summoned toaster stops the flight anywhere on
/// an arc, so every point under that edge is within one jump.
/// </summary>
public sealed class JumpReach
{
    /// <summary>Sideways reach we design for, well inside what a flat swipe could cover.</summary>
    public const float MaxSideways = 3f;

    /// <summary>Room left under the arcs for a late swipe or a toaster summoned a little early.</summary>
    public const float Margin = 0.5f;

    private readonly List<(Vector2 Velocity, float Gravity)> arcs = [];

    /// <summary>Needs a live engine (a test host) to build the toast.</summary>
    public JumpReach()
    {
        TestContent.InCurrentLoop();
        var holder = new SceneObject("reach", null, active: false);
        var player = PlayerTemplates.BuildPlayer(PlayerTemplates.BuildBox(holder.Transform), holder.Transform, Vector3.Zero);
        var mass = player.SceneObject.GetComponent<Rigidbody2D>()!.Mass;
        var gravity = -Physics2D.Gravity.Y;
        for (var tenths = 0; tenths <= 900; tenths++)
        {
            var angle = tenths / 10f;
            var swipe = MathUtil.Rotate(Vector2.UnitY, -angle);
            var k = angle / 90f;
            var direction = PlayerController.JumpDirection(swipe, player.jumpForceVerticalCurve.Evaluate(k));
            var speed = player.jumpForce * player.jumpForceRelativeCurve.Evaluate(k) / mass;
            arcs.Add((direction * speed, gravity));
        }
        Component.Destroy(holder);
        StraightUp = Height(0f);
    }

    /// <summary>The highest a jump carries the toast above its start.</summary>
    public float StraightUp { get; }

    /// <summary>The highest point of any arc at <paramref name="sideways"/> from the start.</summary>
    public float Height(float sideways)
    {
        sideways = MathF.Abs(sideways);
        var best = float.NegativeInfinity;
        foreach (var (velocity, gravity) in arcs)
        {
            if (velocity.X <= 0f)
            {
                if (sideways < 0.01f)
                {
                    best = MathF.Max(best, velocity.Y * velocity.Y / (2f * gravity));
                }
                continue;
            }
            var t = sideways / velocity.X;
            best = MathF.Max(best, velocity.Y * t - 0.5f * gravity * t * t);
        }
        return best;
    }

    /// <summary>Whether one jump from <paramref name="from"/> safely reaches <paramref name="to"/>.</summary>
    public bool Reaches(Vector2 from, Vector2 to)
    {
        var step = to - from;
        return MathF.Abs(step.X) <= MaxSideways && step.Y <= Height(step.X) - Margin;
    }
}
