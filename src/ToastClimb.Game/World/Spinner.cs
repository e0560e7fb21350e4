/*
 * Turns an object and places its parts on a ring in its local space. Start records the rotation,
 * collects the parts and stores their unscaled ring positions; FixedUpdate then advances the turn
 * and the ring's scaling on separate clocks. PlaceVert reads the stored positions, so Start has to
 * fill them first.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.World;

/// <summary>
/// Turns its object (steadily, or along a curve between two rotations) and lays its parts out on a
/// ring around it; the ring can breathe in and out along its own curve.
/// </summary>
public sealed class Spinner : Component
{
    /// <summary>Seconds per cycle.</summary>
    public float time = 1f;
    public Curve curve = Curve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Degrees per cycle.</summary>
    public float angle = 90f;
    /// <summary>
    /// True turns without end and ignores the curve; false follows the curve from startRotation to
    /// goalRotation.
    /// </summary>
    public bool continuous = true;
    public Transform[] verts = [];
    public float distance = 1f;
    /// <summary>
    /// Seconds before the ring starts to scale; the turning does not wait for it.
    /// </summary>
    public float timeOffsetDistance;
    public float timeDistance = 1f;
    /// <summary>
    /// A multiplier on distance: 0.5 draws the ring in to half its radius.
    /// </summary>
    public Curve distanceCurve = Curve.Constant(1f);
    public bool continuousDistance = true;

    public float currentTime;
    public float currentTimeDistance;
    public float currentTimeOffsetDistance;
    public float vertAngle;

    /// <summary>Rotations about z, in degrees.</summary>
    public float startRotation;
    public float goalRotation;

    private Vector2[] ringPositions = [];

    protected override void Start()
    {
        startRotation = Transform.LocalRotation;
        goalRotation = startRotation + angle;
        // Children are gathered only when no parts were assigned, and only here, so children added
        // later are not placed.
        if (verts.Length == 0)
        {
            verts = new Transform[Transform.ChildCount];
            for (var i = 0; i < verts.Length; i++)
            {
                verts[i] = Transform.GetChild(i);
            }
        }
        if (verts.Length == 0)
        {
            return;
        }
        // Four parts sit 90 degrees apart, starting straight above the centre.
        vertAngle = 360f / verts.Length;
        ringPositions = new Vector2[verts.Length];
        for (var i = 0; i < verts.Length; i++)
        {
            ringPositions[i] = MathUtil.Rotate(Vector2.UnitY, vertAngle * i) * distance;
            PlaceVert(i, 1f);
        }
    }

    protected override void FixedUpdate()
    {
        var step = Time.deltaTime;
        if (continuous)
        {
            if (time > 0f)
            {
                // With angle 90 and time 1, a 0.02 s step turns 1.8 degrees.
                Transform.LocalRotation += angle * step / time;
            }
        }
        else if (time > 0f)
        {
            currentTime = Advance(currentTime, step, time);
            // Unclamped, so a curve value of 1.2 with start 0 and angle 90 gives 108 degrees.
            Transform.LocalRotation = MathUtil.LerpUnclamped(startRotation, goalRotation, curve.Evaluate(currentTime / time));
        }

        if (verts.Length == 0)
        {
            return;
        }
        if (currentTimeOffsetDistance < timeOffsetDistance)
        {
            currentTimeOffsetDistance += step;
            return;
        }
        // A period of zero or less would break the division below, so the ring keeps its Start
        // radius.
        if (continuousDistance || timeDistance <= 0f)
        {
            return;
        }
        currentTimeDistance = Advance(currentTimeDistance, step, timeDistance);
        var scale = distanceCurve.Evaluate(currentTimeDistance / timeDistance);
        for (var i = 0; i < verts.Length; i++)
        {
            PlaceVert(i, scale);
        }
    }

    private void PlaceVert(int index, float scale)
    {
        var vert = verts[index];
        // A lost part leaves a gap; the others keep their slots.
        if (vert is null || vert.IsDestroyed)
        {
            return;
        }
        var position = ringPositions[index] * scale;
        // Only x and y are laid out; the part keeps its own depth.
        vert.LocalPosition = new Vector3(position.X, position.Y, vert.LocalPosition.Z);
    }

    /// <summary>Adds the step and wraps once at the period, as the movers loop.</summary>
    private static float Advance(float current, float step, float period)
    {
        // Subtracting the period keeps the remainder, so cycles do not drift: 0.99 plus 0.02 with
        // period 1 gives 0.01.
        current += step;
        if (current >= period)
        {
            current -= period;
        }
        return current;
    }
}
