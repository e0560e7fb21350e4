/*
 * Runs the tween engine inside a TestHost, which advances the engine loop by a chosen number of
 * frames or seconds. The host is created first in each test, because the static Tween calls work
 * on the loop it sets up. Setter lambdas copy the tweened value into a local, which is compared
 * after each batch of steps. The first step after creation already counts in full, so a linear
 * tween's progress is simply steps × frame length ÷ duration.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;

namespace ToastClimb.Engine.Tests.Tweens;

public class TweenTests
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutSine)]
    public void Every_ease_starts_on_from_and_ends_exactly_on_to(Ease ease)
    {
        using var host = new TestHost();
        // NaN differs from both ends, so the first assertion fails if the setter was never called.
        var value = float.NaN;
        var calls = 0;
        var tween = Tween.Float(0.1f, 0.7f, 0.7f, v => { value = v; calls++; }).SetEase(ease);

        // At time scale zero a step still ticks the tween but adds no time, so the setter receives
        // the value at progress zero.
        Time.timeScale = 0f;
        host.Step();
        Assert.Equal(0.1f, value);

        Time.timeScale = 1f;
        host.WaitUntil(() => tween.IsComplete, "the tween to complete", 100);
        // Compared without a tolerance: in floats 0.1 + (0.7 − 0.1) need not give 0.7 back, so the
        // tween has to land on the given end value itself.
        Assert.Equal(0.7f, value);
        Assert.False(tween.IsActive);

        // A finished tween must leave its setter alone, or it would overwrite whatever sets the
        // value next.
        var callsAtEnd = calls;
        host.Step(5);
        Assert.Equal(callsAtEnd, calls);
    }

    [Fact]
    public void Transform_tweens_end_exactly_on_their_targets_and_start_where_the_transform_was()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(0.3f, 0.1f, 0f);
        var toast = new SceneObject("toast", parent.Transform);
        toast.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var target = new Vector3(1.1f, -3.3f, 0f);

        // The target is in world space and the parent sits at (0.3, 0.1), so local x runs from 1
        // to 1.1 − 0.3 = 0.8. A first frame within 0.1 below 1 shows that the start was read from
        // the transform.
        var move = Tween.Position(toast.Transform, target, 0.35f).SetEase(Ease.Linear);
        var grow = Tween.Scale(toast.Transform, 1.7f, 0.35f);
        host.Step();
        var firstX = toast.Transform.LocalPosition.X;
        Assert.InRange(firstX, 1f - 0.1f, 1f);
        host.StepSeconds(0.5);

        Assert.True(move.IsComplete && grow.IsComplete);
        // The world position goes through the parent's offset and may pick up float rounding,
        // hence the tolerance; the scale has to match exactly.
        Assert.Equal(target, toast.Transform.Position, new Vector3Tolerance(1e-6f));
        Assert.Equal(new Vector3(1.7f), toast.Transform.LocalScale);
    }

    [Fact]
    public void Local_position_and_colour_tweens_land_on_to()
    {
        using var host = new TestHost();
        var toast = new SceneObject("toast");
        var renderer = toast.AddComponent<SpriteRenderer>();
        var colour = Color.White;
        var to = new Color(0.3f, 0.6f, 0.9f, 0.5f);

        Tween.LocalPosition(toast.Transform, new Vector3(0.3f, 0.7f, 0f), 0.2f);
        Tween.Color(Color.White, to, 0.2f, c => colour = c);
        Tween.Alpha(renderer, 0.25f, 0.2f);
        host.StepSeconds(0.25);

        Assert.Equal(new Vector3(0.3f, 0.7f, 0f), toast.Transform.LocalPosition);
        Assert.Equal(to, colour);
        Assert.Equal(0.25f, renderer.Color.A);
    }

    /// <summary>
    /// An even yoyo count finishes back on the start value and an odd one on the target, while a
    /// restarting tween finishes on the target.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Restart, 2, 10f)]
    public void Loops_play_the_cycles_asked_for_and_end_on_the_right_side(LoopType type, int loops, float final)
    {
        using var host = new TestHost();
        var value = 0f;
        var completions = 0;
        var tween = Tween.Float(0f, 10f, 0.5f, v => value = v)
            .SetEase(Ease.Linear)
            .SetLoops(loops, type)
            .OnComplete(() => completions++);

        // A cycle is ten frames long, so frame 15 is midway through the second one, where a
        // falling yoyo and a rising restart both read 5.
        host.Step(15, 0.05);
        // 0.75 s: a quarter into the second cycle.
        Assert.Equal(type == LoopType.Yoyo ? 5f : 5f, value, 3);
        Assert.True(tween.IsActive);

        // Stops one frame short of the end: with three loops, 15 + 14 = 29 of 30 frames. The two
        // frames that follow leave one to spare for rounding in the summed frame times.
        host.Step((loops * 10) - 15 - 1, 0.05);
        Assert.True(tween.IsActive);
        host.Step(2, 0.05);

        Assert.True(tween.IsComplete);
        Assert.Equal(final, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Yoyo_goes_back_down_in_odd_cycles()
    {
        using var host = new TestHost();
        var value = 0f;
        Tween.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // The checks fall at 1.3, 3.3 and 3.7 s. Cycles count from zero, so 1 and 3 run downwards:
        // 0.3 s into either gives 10 − 3 = 7, and 0.7 s gives 3.
        host.Step(13, 0.1);
        Assert.Equal(7f, value, 3);
        host.Step(20, 0.1);
        Assert.Equal(7f, value, 3);
        host.Step(4, 0.1);
        Assert.Equal(3f, value, 3);
    }

    [Fact]
    public void Unscaled_tween_runs_at_time_scale_zero_and_a_scaled_one_waits()
    {
        using var host = new TestHost();
        var real = 0f;
        var scaled = 0f;
        var realTween = Tween.Float(0f, 1f, 0.5f, v => real = v).SetUpdate(unscaled: true);
        Tween.Float(0f, 1f, 0.5f, v => scaled = v);
        Time.timeScale = 0f;

        host.StepSeconds(0.6);

        Assert.True(realTween.IsComplete);
        Assert.Equal(1f, real);
        Assert.Equal(0f, scaled);
    }

    [Fact]
    public void Kill_stops_the_tween_without_completing_it()
    {
        using var host = new TestHost();
        var value = 0f;
        var completions = 0;
        var tween = Tween.Float(0f, 1f, 1f, v => value = v).OnComplete(() => completions++);
        host.Step(10);
        var frozen = value;

        tween.Kill();
        host.Step(100);

        Assert.Equal(frozen, value);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_once()
    {
        using var host = new TestHost();
        var value = 0f;
        var completions = 0;
        // An endless tween has no last cycle, so completing it by hand means jumping to the
        // target, 3. The second Kill finds it already finished and must not run the callback
        // again.
        var tween = Tween.Float(0f, 3f, 1f, v => value = v).SetLoops(-1).OnComplete(() => completions++);
        host.Step(10);

        tween.Kill(complete: true);
        tween.Kill(complete: true);
        host.Step(10);

        Assert.Equal(3f, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_holds_the_start_and_is_not_repeated_by_loops()
    {
        using var host = new TestHost();
        var value = -1f;
        // The whole run takes 0.5 + 2 × 0.5 = 1.5 s, which is the 15 frames stepped below; a delay
        // repeated per loop would need 2 s. At 0.4 s the setter has not been called, so −1
        // survives, and at 0.7 s progress is 0.2 ÷ 0.5 = 0.4.
        var tween = Tween.Float(0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2);

        host.Step(4, 0.1);
        Assert.Equal(-1f, value);
        host.Step(3, 0.1);
        Assert.Equal(0.4f, value, 3);
        host.Step(8, 0.1);
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_tween_on_a_destroyed_transform_is_killed()
    {
        using var host = new TestHost();
        var toast = new SceneObject("toast");
        var tween = Tween.Position(toast.Transform, Vector3.One, 1f);
        host.Step(5);

        Component.Destroy(toast);
        host.Step(2);

        Assert.True(tween.IsKilled);
        Assert.Equal(0, host.Loop.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Kill_by_target_and_kill_all()
    {
        using var host = new TestHost();
        var toast = new SceneObject("toast");
        var move = Tween.Position(toast.Transform, Vector3.One, 1f);
        var other = Tween.Float(0f, 1f, 1f, _ => { });

        // Kill returns how many tweens it stopped for that target. The float tween has no target,
        // so only KillAll reaches it.
        Assert.Equal(1, Tween.Kill(toast.Transform));
        Assert.True(move.IsKilled);
        Assert.True(other.IsActive);

        Tween.KillAll();
        Assert.True(other.IsKilled);
    }

    [Fact]
    public void A_curve_can_shape_the_tween()
    {
        using var host = new TestHost();
        var value = 0f;
        // The curve replaces the ease and its last point decides the end: it returns to 0, so the
        // finished tween rests on 0 and not on the 10 passed as target.
        Tween.Float(0f, 10f, 1f, v => value = v).SetEase(Curve.FromPoints((0f, 0f), (0.5f, 1f), (1f, 0f)));

        host.Step(5, 0.1);
        Assert.Equal(10f, value, 3);
        host.Step(6, 0.1);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Completion_callback_may_start_a_new_tween()
    {
        using var host = new TestHost();
        var second = 0f;
        Tweener? chained = null;
        // The callback runs while the system is ticking, so adding a tween at that moment must not
        // upset the pass over the running ones.
        Tween.Float(0f, 1f, 0.1f, _ => { }).OnComplete(() => chained = Tween.Float(0f, 2f, 0.1f, v => second = v));

        host.StepSeconds(0.5);

        Assert.NotNull(chained);
        Assert.True(chained.IsComplete);
        Assert.Equal(2f, second);
    }

    [Fact]
    public void Ticking_running_tweens_does_not_allocate()
    {
        using var host = new TestHost();
        var toast = new SceneObject("toast");
        var value = 0f;
        Tween.Float(0f, 1f, 100f, v => value = v).SetLoops(-1, LoopType.Yoyo);
        Tween.Position(toast.Transform, Vector3.One, 100f);
        Tween.Sequence().Append(Tween.Scale(toast.Transform, 2f, 50f)).AppendInterval(1f).Append(Tween.Rotation(toast.Transform, 90f, 50f));
        // The first frames do the one-time work, such as reading start values, before allocations
        // are counted. The durations are long so that the tweens are still running during the
        // measured ticks.
        host.Step(3);
        var system = host.Loop.GetSystem<TweenSystem>();

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            system.Tick();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against a pass in which the ticks did nothing at all.
        Assert.True(value > 0f);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors within tolerance of each other can differ in their bits, so a constant is the
        /// hash that keeps equal items on equal codes.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
