/*
 * Checks the timing and aim of cannons, bullets and homing enemies by stepping a simulated game at
 * 60 frames a second. A HazardFixture places the toast, the hazard is built from JSON settings or
 * copied from a template, and positions, rotations and lifetimes are read once the host has run.
 * Timeline turns seconds into frames, with time zero on frame 1, so 3 s is frame 181.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Content;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class ShooterTests
{
    [Theory]
    [InlineData(8f, false)]
    [InlineData(7.99f, true)]
    public void A_cannon_turns_and_fires_only_at_a_toast_nearer_than_eight(float distance, bool fires)
    {
        using var fixture = new HazardFixture(new Vector2(0f, distance));
        fixture.Player.inmune = true;
        var cannon = fixture.Build("cannon", """{ "frec": 2 }""").GetComponent<Cannon>()!;

        // With frec 2 the glow starts at 2 s and the shot leaves at 3 s, so 3.5 s gives the bullet
        // half a second of flight and stops well before a second shot at 5 s.
        fixture.Host.StepSeconds(3.5);

        Assert.Equal(fires ? 90f : 0f, cannon.Transform.Rotation, 3);
        var shots = SceneManager.FindObjectsOfType<Bullet>();
        Assert.Equal(fires ? 1 : 0, shots.Count);
        if (fires)
        {
            Assert.True(shots[0].Transform.Position.Y > 0.75f);
            Assert.InRange(shots[0].Transform.Position.X, -0.01f, 0.01f);
        }
    }

    [Fact]
    public void A_shot_leaves_after_a_one_second_glow_at_most_every_frec_seconds()
    {
        using var fixture = new HazardFixture(new Vector2(3f, 0f));
        fixture.Player.inmune = true;
        var cannon = fixture.Build("cannon", """{ "frec": 2, "bulletSpeed": 0 }""").GetComponent<Cannon>()!;
        var picture = cannon.Transform.Find(Cannon.PictureName)!.SceneObject.GetComponent<ToastClimb.Engine.Rendering.SpriteRenderer>()!;

        // Game time starts at 0, so the first shot is due just after 2 s.
        var shots = Timeline.Increases(fixture.Host, Timeline.FrameAt(5.5), () => SceneManager.FindObjectsOfType<Bullet>().Count);

        Assert.Equal(2, shots.Count);
        // Shots leave at about 3 s and 5 s. The glow therefore delays the first shot but does not
        // add to the gap, which stays 2 s or 120 frames, give or take one.
        Assert.InRange(shots[1] - shots[0], 119, 121);
        Assert.InRange(shots[0], Timeline.FrameAt(3.0) - 1, Timeline.FrameAt(3.0) + 1);
        Assert.Equal(cannon.offColor, picture.Color);
    }

    [Fact]
    public void A_bullet_flies_along_its_right_axis_for_five_seconds()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 20f));
        var template = HazardTemplates.MakeBullet(fixture.Root.Transform, 2f);
        var shot = SceneObject.Instantiate(template, Vector3.Zero, 180f);
        shot.SetActive(true);

        // At speed 2 for 298 frames of 1/60 s the bullet covers about 9.93 units, leftwards
        // because it is turned by 180 degrees. Four more frames pass the 5 s limit.
        fixture.Host.Step(298);
        Assert.False(shot.IsDestroyed);
        Assert.True(shot.Transform.Position.X < -9.5f);
        fixture.Host.Step(4);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void An_enemy_homes_in_on_the_toast_and_gives_up_after_eight_seconds()
    {
        using var fixture = new HazardFixture(new Vector2(30f, 0f));
        fixture.Player.inmune = true;
        var template = HazardTemplates.MakeEnemy(fixture.Root.Transform, 1f, 10f);
        var pest = SceneObject.Instantiate(template, Vector3.Zero);
        pest.SetActive(true);
        var enemy = pest.GetComponent<Enemy>()!;
        Assert.Equal(Vector3.UnitY, enemy.dir);

        fixture.Host.Step(60);
        Assert.True(enemy.dir.X > 0.99f);
        Assert.True(pest.Transform.Position.X > 0.5f);

        // FrameAt(8.0) is 481, so with the 60 frames already run this stops at frame 479, just
        // short of the limit; three more reach 482.
        fixture.Host.Step(Timeline.FrameAt(8.0) - 62);
        Assert.False(pest.IsDestroyed);
        fixture.Host.Step(3);
        Assert.True(pest.IsDestroyed);
    }

    [Fact]
    public void Slerp_turns_by_the_fraction_of_the_angle()
    {
        var half = Enemy.Slerp(Vector3.UnitY, Vector3.UnitX, 0.5f);
        Assert.Equal(MathF.Sqrt(0.5f), half.X, 4);
        Assert.Equal(MathF.Sqrt(0.5f), half.Y, 4);

        // Opposite vectors have no single plane to turn in, and the sine of their angle is zero,
        // so the usual formula would divide by it. Any unit vector at right angles to Y passes.
        var opposite = Enemy.Slerp(Vector3.UnitY, -Vector3.UnitY, 0.5f);
        Assert.Equal(1f, opposite.Length(), 4);
        Assert.Equal(0f, opposite.Y, 4);

        // A fraction above 1 must stop at the end vector and not turn past it.
        var clamped = Enemy.Slerp(Vector3.UnitY, Vector3.UnitX, 3f);
        Assert.Equal(1f, clamped.X, 4);
        Assert.Equal(0f, clamped.Y, 4);
    }
}
