/*
 * Checks the timer in its two forms and the manager that sets the game's speed. A plain timer
 * advances only when Tick is called, while one built with start and ring callbacks is ticked by a
 * routine on RoutineHost. The tests step a TestHost to move the clock and count the events raised.
 * Time limits are probed a little before and after the due moment, so a changed frame length would
 * upset these numbers.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Tests.Foundation;

public sealed class TimerTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void Ticks_true_through_the_ringing_frame_then_false_on_real_time(float timeScale)
    {
        using var host = new TestHost();
        Time.timeScale = timeScale;
        var timer = new Timer(0.5f);
        var rings = 0;
        timer.OnTimerRing += () => rings++;

        // A frame lasts 1/60 second, so 29 frames make about 0.483 s, just short of the 0.5 s
        // duration, and the thirtieth completes it. The count is the same with a time scale of 0
        // or 0.5, because the timer follows real time.
        for (var frame = 1; frame <= 29; frame++)
        {
            host.Step();
            Assert.True(timer.Tick());
            Assert.True(timer.TimeNormalized < 1f);
        }
        Assert.Equal(0, rings);

        host.Step();
        Assert.Equal(1f, timer.TimeNormalized);
        // The tick that rings still returns true, so a caller looping on Tick gets one last pass
        // at full progress; only later ticks return false.
        Assert.True(timer.Tick());
        Assert.Equal(1, rings);
        Assert.True(timer.Finished);
        Assert.False(timer.Started);

        for (var frame = 0; frame < 5; frame++)
        {
            host.Step();
            Assert.False(timer.Tick());
        }
        Assert.Equal(1, rings);
    }

    [Fact]
    public void Set_speed_keeps_the_elapsed_time_so_progress_jumps()
    {
        using var host = new TestHost();
        var timer = new Timer(1f);
        host.StepSeconds(0.25);
        Assert.Equal(0.25f, timer.TimeNormalized, 4);

        timer.SetSpeed(2f);

        // Speed multiplies the progress already made: 0.25 s of 1 s at speed 2 reads as 0.5, while
        // the raw time stays 0.25.
        Assert.Equal(0.5f, timer.TimeNormalized, 4);
        Assert.Equal(0.25f, timer.TimeRaw, 4);
    }

    [Fact]
    public void Reset_starts_again_from_now()
    {
        using var host = new TestHost();
        var timer = new Timer(0.2f);
        var starts = 0;
        // Subscribed after construction, so the single start counted below comes from Reset.
        timer.OnTimerStart += () => starts++;
        host.StepSeconds(0.3);
        timer.Tick();
        Assert.True(timer.Finished);

        timer.Reset();

        Assert.Equal(1, starts);
        Assert.False(timer.Finished);
        Assert.True(timer.Started);
        Assert.Equal(0f, timer.TimeNormalized);
    }

    [Fact]
    public void Self_ticking_timer_starts_in_its_constructor_and_rings_once_on_its_own()
    {
        using var host = new TestHost();
        var starts = 0;
        var rings = 0;
        // Passing the callbacks to the constructor is what lets the caller hear the first start,
        // which is raised before the constructor returns.
        var timer = new Timer(0.5f, () => starts++, () => rings++);
        Assert.Equal(1, starts);

        host.StepSeconds(0.45);
        Assert.Equal(0, rings);
        host.StepSeconds(0.1);
        Assert.Equal(1, rings);
        host.StepSeconds(1);
        Assert.Equal(1, rings);
        Assert.True(timer.Finished);

        // The ticking routine ended after the ring; a restart needs a new one.
        timer.Reset();
        Assert.Equal(2, starts);
        host.StepSeconds(0.55);
        Assert.Equal(2, rings);
    }

    [Fact]
    public void Self_ticking_timer_stops_without_ringing_when_its_host_goes_and_restarts_on_a_new_host()
    {
        using var host = new TestHost();
        var rings = 0;
        var timer = new Timer(0.5f, null, () => rings++);
        var routineHost = RoutineHost.Instance;

        // The routine that ticks the timer lives on this object and ends with it, so a full second
        // passes without a ring.
        Component.Destroy(routineHost.SceneObject);
        host.StepSeconds(1);
        Assert.Equal(0, rings);

        // Reset starts a new ticking routine, and asking for RoutineHost.Instance after the old
        // one was destroyed gives a fresh host.
        timer.Reset();
        Assert.NotSame(routineHost, RoutineHost.Instance);
        host.StepSeconds(0.55);
        Assert.Equal(1, rings);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_duration_with_nothing_to_wait_for_is_complete_at_once_and_rings(float duration)
    {
        using var host = new TestHost();
        var timer = new Timer(duration);
        // Progress is a plain 1 for these durations, where dividing by zero or by NaN would not
        // give a usable fraction. The first tick completes the timer and returns true, the second
        // returns false.
        Assert.Equal(1f, timer.TimeNormalized);
        Assert.True(timer.Tick());
        Assert.True(timer.Finished);
        Assert.False(timer.Tick());
    }

    [Fact]
    public void A_zero_length_self_ticking_timer_announces_its_start_before_it_rings()
    {
        using var host = new TestHost();
        var events = new List<string>();
        var timer = new Timer(0f, () => events.Add("start"), () => events.Add("ring"));
        // The ring comes from the ticking routine, so even a zero duration can't ring before its
        // start was announced.
        host.Step(2);
        Assert.Equal(["start", "ring"], events);
        Assert.True(timer.Finished);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.06f, 0.06f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    public void Time_manager_clamps_and_scales_time_and_physics_step_together(float requested, float expected)
    {
        using var host = new TestHost();
        // The manager takes the physics step it finds at creation as its base, so this must be set
        // before the component is added.
        Time.fixedDeltaTime = 0.02f;
        var manager = new SceneObject("time").AddComponent<TimeManager>();
        Time.fixedDeltaTime = 0.5f; // later changes by others do not move the step found at creation

        // An earlier change shows that scaling starts from the base step and doesn't build up: a
        // request of 1 must give 0.02 again, not 0.02 × 0.3.
        manager.time = 0.3f;
        manager.time = requested;

        // Requests are limited to 0 to 1, so 2 becomes 1 and −1 becomes 0. For 0.06 the physics
        // step is 0.02 × 0.06 = 0.0012.
        Assert.Equal(expected, manager.time);
        Assert.Equal(expected, Time.timeScale);
        Assert.Equal(0.02f * expected, Time.fixedDeltaTime, 6);
        Assert.Equal(0.02f, TimeManager.fixedDeltaTime);
    }
}
