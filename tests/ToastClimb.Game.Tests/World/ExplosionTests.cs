/*
 * Checks that a blast puts a hazard out permanently, and only within its reach and lifetime. The
 * toast is parked 20 units away so that it takes no part. Hazards are put out either by a blast
 * built beside them or by calling Explode on the switcher directly.
 */
using System.Numerics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class ExplosionTests
{
    [Fact]
    public void A_blast_on_a_switched_hazard_keeps_it_off_for_good_while_the_switcher_cycles()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var switcher = fixture.Build("switcher", """{ "time": 1, "startState": true, "offset": 5 }""").GetComponent<Switcher>()!;
        var blast = fixture.Build("blast", """{ "radius": 1 }""", new Vector2(0.5f, 0f));

        fixture.Host.Step(3);
        Assert.True(switcher.hazard!.destroyHazard);
        Assert.False(switcher.target!.ActiveSelf);

        // Ten seconds cover the offset of 5 and several cycles of 1. Seeing a warning proves that
        // the switcher still runs, so the target stays hidden because it was destroyed and not
        // because the cycle stopped.
        var warned = false;
        for (var frame = 0; frame < 600; frame++)
        {
            fixture.Host.Step();
            warned |= switcher.IsWarning;
            Assert.False(switcher.target.ActiveSelf);
        }
        Assert.True(warned);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void The_blast_lasts_0_3_seconds_and_leaves_hazards_out_of_reach_alone()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var far = fixture.Build("hazardBlock", position: new Vector2(5f, 0f)).GetComponent<Hazard>()!;
        var blast = fixture.Build("blast", """{ "radius": 1 }""");

        // Brackets the end of the blast: still there one frame before 0.3 s, gone one frame after.
        fixture.Host.Step(Timeline.FrameAt(0.3) - 1);
        Assert.False(blast.IsDestroyed);
        fixture.Host.Step(2);
        Assert.True(blast.IsDestroyed);

        // Moved to where the blast was, the hazard must survive, so nothing lingers there.
        far.Transform.Position = Vector3.Zero;
        fixture.Host.Step(3);
        Assert.False(far.destroyHazard);
        Assert.True(far.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Explode_puts_out_a_hidden_switched_hazard()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var switcher = fixture.Build("switcher", """{ "time": 1 }""").GetComponent<Switcher>()!;
        fixture.Host.Step();
        Assert.False(switcher.target!.ActiveSelf);

        // The target is inactive at this moment, so the call has to work without any contact.
        switcher.Explode();
        fixture.Host.StepSeconds(5);

        Assert.False(switcher.target.ActiveSelf);
    }
}
