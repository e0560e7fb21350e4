/*
 * Checks when a switcher shows and hides its target, when it warns, and which colour it shows
 * meanwhile. The switcher is built from JSON, or by hand where its target has to differ, then
 * stepped at 60 frames a second. Flips are compared as frame numbers from Timeline, so a change
 * that comes one frame late fails the test.
 */
using System.Numerics;
using ToastClimb.Game.World;

namespace ToastClimb.Game.Tests.World;

public sealed class SwitcherTests
{
    [Fact]
    public void Off_start_warns_for_a_second_then_is_on_for_time_and_off_for_time_plus_one()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var switcher = fixture.Build("switcher", """{ "time": 2, "offset": 0, "startState": false }""").GetComponent<Switcher>()!;
        var target = switcher.target!;

        var onFlips = new List<int>();
        var warningFlips = new List<int>();
        // Starting from true makes the hiding in frame 1 count as a flip. Timeline.Flips would
        // take frame 1 as its reference and miss it, and it watches one state where this loop
        // needs two from the same run.
        var wasOn = true;
        var wasWarning = false;
        for (var frame = 1; frame <= 500; frame++)
        {
            fixture.Host.Step();
            if (target.ActiveSelf != wasOn)
            {
                onFlips.Add(frame);
                wasOn = target.ActiveSelf;
            }
            if (switcher.IsWarning != wasWarning)
            {
                warningFlips.Add(frame);
                wasWarning = switcher.IsWarning;
            }
        }

        // Hidden at once, on 1 s to 3 s, off 3 s to 6 s, on 6 s to 8 s.
        Assert.Equal(Timeline.Frames(0, 1, 3, 6, 8), onFlips);
        // The warning fills the last second of an off spell: 0 s to 1 s, then 5 s to 6 s. The next
        // would begin at 10 s, after the 500 frames end.
        Assert.Equal(Timeline.Frames(0, 1, 5, 6), warningFlips);
        Assert.Equal(switcher.OffColor, switcher.emptyRect!.Color);
    }

    [Fact]
    public void Offset_delays_the_first_switch_and_an_on_start_hides_first()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var switcher = fixture.Build("switcher", """{ "time": 1.5, "offset": 0.5, "startState": true }""").GetComponent<Switcher>()!;

        // The off spell lasts 1.5 + 1 = 2.5 s, so the flips fall on frames 31, 181 and 271.
        var flips = Timeline.Flips(fixture.Host, 300, () => switcher.target!.ActiveSelf);

        // On until 0.5 s, off (with its warning) until 3 s, on until 4.5 s.
        Assert.Equal(Timeline.Frames(0.5, 3.0, 4.5), flips);
    }

    [Fact]
    public void Warning_colour_runs_from_on_to_off_along_the_curve()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        var switcher = fixture.Build("switcher", """{ "time": 2 }""").GetComponent<Switcher>()!;
        // A straight line makes the blend equal the elapsed part of the one-second warning: 30
        // frames after the first, it is 0.5.
        switcher.colorCurve = ToastClimb.Engine.Mathematics.Curve.Linear(0f, 0f, 1f, 1f);

        fixture.Host.Step();
        Assert.Equal(switcher.OnColor, switcher.emptyRect!.Color);
        fixture.Host.Step(30);
        var halfway = ToastClimb.Engine.Mathematics.Color.Lerp(switcher.OnColor, switcher.OffColor, 0.5f);
        Assert.Equal(halfway.A, switcher.emptyRect.Color.A, 3);
    }

    [Fact]
    public void A_target_without_a_hazard_is_left_alone()
    {
        using var fixture = new HazardFixture(new Vector2(20f, 0f));
        // Built inactive so that the target is set before the switcher first runs.
        var root = new ToastClimb.Engine.Core.SceneObject("switch", fixture.Root.Transform, active: false);
        var switcher = root.AddComponent<Switcher>();
        var plain = new ToastClimb.Engine.Core.SceneObject("plain", root.Transform);
        switcher.target = plain;
        root.SetActive(true);

        fixture.Host.StepSeconds(4);

        Assert.True(plain.ActiveSelf);
        Assert.False(switcher.IsWarning);
        Assert.True(fixture.Host.HasLog("has no hazard"));
    }
}
