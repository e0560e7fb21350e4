/*
 * Checks the motion of sliding, orbiting and spinning hazards by stepping to moments where the
 * position or angle is easily worked out. Movers made by hand are created inactive and activated
 * only once their fields are set, so they start with the right values and position.
 */
using System.Numerics;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class MoverTests
{
    [Fact]
    public void Move_hazard_waits_its_offset_then_loops_along_the_curve()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var block = new ToastClimb.Engine.Core.SceneObject("block", fixture.Root.Transform, active: false);
        block.Transform.Position = new Vector3(1f, 2f, 0f);
        var mover = block.AddComponent<MoveHazard>();
        mover.time = 1f;
        mover.offset = 0.5f;
        mover.displacement = new Vector2(4f, 0f);
        mover.curve = Curve.Linear(0f, 0f, 1f, 1f);
        block.SetActive(true);

        fixture.Host.StepSeconds(0.5);
        Assert.Equal(1f, block.Transform.Position.X, 3);
        // At 0.75 s the mover is 0.25 into its one-second loop, so x = 1 + 4 * 0.25 = 2. A full
        // second later the phase is 0.25 again and x repeats; y never moves because the
        // displacement has no vertical part.
        fixture.Host.StepSeconds(0.25);
        Assert.Equal(2f, block.Transform.Position.X, 1);
        fixture.Host.StepSeconds(1.0);
        Assert.Equal(2f, block.Transform.Position.X, 1);
        Assert.Equal(2f, block.Transform.Position.Y, 3);
    }

    [Fact]
    public void Orbit_circles_its_pivot_counter_clockwise_at_its_distance()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var orbit = fixture.Build("orbit", """{ "radius": 2, "speed": 90, "count": 1 }""", new Vector2(1f, 1f));
        var ball = orbit.Transform.GetChild(0);

        // A quarter turn takes the ball from above the pivot, (1, 3), to its left, (-1, 1). A
        // clockwise orbit would end at (3, 1).
        fixture.Host.StepSeconds(1.0);

        Assert.Equal(-1f, ball.Position.X, 1);
        Assert.Equal(1f, ball.Position.Y, 1);
        var offset = ball.Position - new Vector3(1f, 1f, 0f);
        Assert.Equal(2f, new Vector2(offset.X, offset.Y).Length(), 2);
    }

    [Fact]
    public void Spinner_lays_its_knives_on_a_ring_and_turns_steadily()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var spinner = fixture.Build("spinner", """{ "speed": 90, "length": 3, "count": 3 }""").GetComponent<Spinner>()!;

        fixture.Host.StepSeconds(1.0);

        // Three knives share 360 degrees, so they stand 120 apart. Index 1 is therefore one step
        // round from straight up, measured in local space, where the spinner's own turn does not
        // show.
        Assert.Equal(120f, spinner.vertAngle);
        var second = spinner.verts[1].LocalPosition;
        var expected = MathUtil.Rotate(Vector2.UnitY, 120f) * spinner.distance;
        Assert.Equal(expected.X, second.X, 4);
        Assert.Equal(expected.Y, second.Y, 4);
        Assert.Equal(90f, spinner.Transform.LocalRotation, 1);
    }

    [Fact]
    public void A_curved_spinner_swings_between_its_rotations_and_its_ring_breathes()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var root = new ToastClimb.Engine.Core.SceneObject("swing", fixture.Root.Transform, active: false);
        var spinner = root.AddComponent<Spinner>();
        spinner.continuous = false;
        spinner.time = 2f;
        spinner.angle = 60f;
        spinner.curve = Curve.FromPoints((0f, 0f), (0.5f, 1f), (1f, 0f));
        spinner.distance = 1f;
        spinner.continuousDistance = false;
        spinner.timeDistance = 1f;
        spinner.distanceCurve = Curve.Linear(0f, 1f, 1f, 2f);
        new ToastClimb.Engine.Core.SceneObject("a", root.Transform);
        new ToastClimb.Engine.Core.SceneObject("b", root.Transform);
        root.SetActive(true);

        // One second is half of the two-second swing, where the curve peaks at 1, so the full 60
        // degrees are reached.
        fixture.Host.StepSeconds(1.0);
        Assert.Equal(60f, spinner.Transform.LocalRotation, 1);
        // At 1.5 s the one-second ring cycle is half way, where its curve gives 1.5 times the
        // distance of 1. Two children stand 180 degrees apart, hence the opposite signs.
        fixture.Host.StepSeconds(0.5);
        Assert.Equal(1.5f, spinner.verts[0].LocalPosition.Y, 1);
        Assert.Equal(-1.5f, spinner.verts[1].LocalPosition.Y, 1);
    }
}
