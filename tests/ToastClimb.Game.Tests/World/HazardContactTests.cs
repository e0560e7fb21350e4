/*
 * Checks what touching a hazard does to the toast and that a destroyed hazard cannot be shown
 * again. The toast is moved on and off a block at the origin, with a couple of frames after each
 * move for the physics to report the contact.
 */
using System.Numerics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class HazardContactTests
{
    private static readonly Vector2 away = new(10f, 0f);

    [Fact]
    public void A_touch_uses_the_shield_a_touch_while_inmune_does_nothing_and_a_later_touch_kills()
    {
        using var fixture = new HazardFixture(away);
        fixture.Player.shield = true;
        var block = fixture.Build("hazardBlock");
        Assert.Equal(Hazard.HazardTag, block.Tag);

        fixture.MovePlayer(Vector2.Zero);
        fixture.Host.Step(2);
        Assert.False(fixture.Player.shield);
        Assert.True(fixture.Player.inmune);
        Assert.False(fixture.Player.dead);

        // Leaving and returning begins a new contact while the immunity still runs; staying put
        // would not test a second touch.
        fixture.MovePlayer(away);
        fixture.Host.Step(2);
        fixture.MovePlayer(Vector2.Zero);
        fixture.Host.Step(2);
        Assert.False(fixture.Player.dead);

        // The wait is spent off the block, so the fatal touch begins only after the immunity has
        // ended, within 3.1 s.
        fixture.MovePlayer(away);
        fixture.Host.StepSeconds(3.1);
        Assert.False(fixture.Player.inmune);
        fixture.MovePlayer(Vector2.Zero);
        fixture.Host.Step(2);
        Assert.True(fixture.Player.dead);
    }

    [Fact]
    public void Extra_immunity_ignores_the_touch_and_other_objects_do_not_set_it_off()
    {
        using var fixture = new HazardFixture(Vector2.Zero);
        // Set before the first step, because the toast already stands where the block is built.
        fixture.Player.ultraInmune = true;
        fixture.Build("hazardBlock");
        var stranger = new ToastClimb.Engine.Core.SceneObject("Crumb");
        stranger.AddComponent<ToastClimb.Engine.Physics.Rigidbody2D>().GravityScale = 0f;
        stranger.AddComponent<ToastClimb.Engine.Physics.CircleCollider2D>().Radius = 0.2f;

        fixture.Host.Step(3);

        Assert.False(fixture.Player.dead);
        Assert.False(fixture.Player.shield);
    }

    [Fact]
    public void Destroyed_hazards_stay_hidden()
    {
        using var fixture = new HazardFixture(away);
        var hazard = fixture.Build("hazardBlock").GetComponent<Hazard>()!;

        // Hiding alone can be undone; this first half shows that the later refusal comes from
        // DestroyHazard.
        hazard.ActiveHazard(false);
        hazard.ActiveHazard(true);
        Assert.True(hazard.SceneObject.ActiveSelf);

        hazard.DestroyHazard();
        hazard.ActiveHazard(true);
        Assert.False(hazard.SceneObject.ActiveSelf);
        Assert.True(hazard.destroyHazard);
    }
}
