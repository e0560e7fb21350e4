/*
 * Checks the flame's cycle: a one-second charge, a jet that hurts for 0.9 seconds, then a pause
 * before the next charge. The tests watch the charge's particle system and the jet's collider
 * object while stepping the host. A contact test and a restart test cover what the jet does to the
 * toast and what switching the flame off resets.
 */
using System.Numerics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class FlameBurstTests
{
    [Fact]
    public void Charges_after_the_delay_hurts_for_0_9_seconds_and_charges_again_freq_plus_one_later()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var flame = fixture.Build("flame", """{ "delay": 0.5, "freq": 3 }""").GetComponent<FlameBurst>()!;
        var jet = flame.flameCollider!.SceneObject;

        // Each list records the frames where the state flips, so entries alternate between on and
        // off.
        var charging = new List<int>();
        var hurting = new List<int>();
        var wasCharging = false;
        var wasHurting = false;
        for (var frame = 1; frame <= 340; frame++)
        {
            fixture.Host.Step();
            var isCharging = flame.particleSystemCast!.IsEmitting;
            if (isCharging != wasCharging)
            {
                charging.Add(frame);
                wasCharging = isCharging;
            }
            if (jet.ActiveSelf != wasHurting)
            {
                hurting.Add(frame);
                wasHurting = jet.ActiveSelf;
            }
        }

        // The second charge starts at 0.5 + 3 + 1 = 4.5 s. The 340 frames end near 5.67 s, before
        // the second jet stops, so the jet list has three entries.
        Assert.Equal(Timeline.Frames(0.5, 1.5, 4.5, 5.5), charging);
        Assert.Equal(Timeline.Frames(1.5, 2.4, 5.5), hurting);
        Assert.NotNull(flame.burstPosition!.Find(FlameBurst.BurstName));
    }

    [Fact]
    public void The_jet_hurts_only_while_it_is_out()
    {
        using var fixture = new HazardFixture(new Vector2(0f, 1.2f));
        // The shield makes a hit visible without killing: one touch uses it up and leaves the
        // toast immune.
        fixture.Player.shield = true;
        var flame = fixture.Build("flame", """{ "delay": 0, "freq": 3, "length": 2 }""").GetComponent<FlameBurst>()!;

        fixture.Host.Step(Timeline.FrameAt(1.0) - 1);
        Assert.True(fixture.Player.shield);
        Assert.False(flame.flameCollider!.SceneObject.ActiveSelf);

        // The toast's body is asleep when the jet appears, so the contact must register although
        // the toast has not moved.
        Assert.True(fixture.Body.IsSleeping);
        fixture.Host.Step(3);
        Assert.False(fixture.Player.shield);
        Assert.True(fixture.Player.inmune);
        Assert.False(fixture.Player.dead);
    }

    [Fact]
    public void A_flame_switched_off_mid_cycle_starts_afresh_when_back()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var flame = fixture.Build("flame", """{ "delay": 0, "freq": 1 }""").GetComponent<FlameBurst>()!;
        // With no delay the jet is out from 1.0 to 1.9 s, so 1.2 s falls in the middle of a burst.
        fixture.Host.StepSeconds(1.2);
        Assert.True(flame.flameCollider!.SceneObject.ActiveSelf);

        flame.SceneObject.SetActive(false);
        fixture.Host.Step();
        flame.SceneObject.SetActive(true);

        Assert.False(flame.bursting);
        Assert.False(flame.flameCollider.SceneObject.ActiveSelf);
        fixture.Host.WaitUntil(() => flame.flameCollider.SceneObject.ActiveSelf, "the flame to burst", 300);
    }
}
