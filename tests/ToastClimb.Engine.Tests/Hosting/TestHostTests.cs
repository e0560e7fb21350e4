/*
 * Checks the TestHost that engine tests run on: its waiting, its clocks and the switching between
 * several hosts. Static members such as Time, GameRandom and Input answer for the loop that is
 * current, so a test with two hosts must make the right one current before it uses them. A newly
 * made host is current at once.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Tests.Hosting;

public sealed class TestHostTests
{
    [Fact]
    public void A_wait_returns_the_frames_it_took_and_a_vain_one_names_what_it_waited_for()
    {
        using var host = new TestHost();

        Assert.Equal(0, host.WaitUntil(() => true, "nothing"));
        Assert.Equal(5, host.WaitUntil(() => Time.frameCount >= 5, "five frames"));

        // The condition never holds, so 12 more frames run after the 5 already taken, and the
        // frame count ends at 17.
        var error = Assert.Throws<TimeoutException>(() => host.WaitUntil(() => false, "the revive panel to open", 12));
        Assert.Equal("Waited 12 frames for the revive panel to open, in vain.", error.Message);
        Assert.Equal(17, Time.frameCount);
    }

    [Fact]
    public void Each_host_keeps_its_own_time_randomness_and_screen()
    {
        using var first = new TestHost(540, 960);
        GameRandom.Seed(1);
        first.Step(3);
        using var second = new TestHost(1280, 720);
        // The seed and the time scale go to the second host, which became current when it was
        // made; the first keeps its scale of 1.
        GameRandom.Seed(1);
        Time.timeScale = 0.5f;

        first.Loop.MakeCurrent();
        var drawnByFirst = GameRandom.Value;
        Assert.Equal((3, 1f, 540), (Time.frameCount, Time.timeScale, Input.Screen.Width));

        second.Loop.MakeCurrent();
        Assert.Equal((0, 0.5f, 1280), (Time.frameCount, Time.timeScale, Input.Screen.Width));
        // Both hosts were seeded with 1, so their first draws match. With one shared generator
        // this would be the second draw of the sequence.
        Assert.Equal(drawnByFirst, GameRandom.Value);
        Assert.Same(second.Loop, EngineLoop.Current);
    }

    [Fact]
    public void A_loop_entered_on_the_thread_answers_until_the_scope_ends_and_a_frame_of_another_loop_keeps_its_own()
    {
        using var first = new TestHost();
        using var second = new TestHost();
        EngineLoop? seenInFrame = null;
        second.Loop.MakeCurrent();
        // The second loop is current here, so the probe belongs to it and is updated by its Tick.
        var inSecond = new SceneObject("in second").AddComponent<Probe>();
        inSecond.OnUpdate = () => seenInFrame = EngineLoop.Current;

        using (first.Loop.EnterOnThisThread())
        {
            Assert.Same(first.Loop, EngineLoop.Current);
            // The tick makes its own loop current for the frame and puts the first one back
            // afterwards.
            second.Loop.Tick(1.0 / 60.0);
            Assert.Same(second.Loop, seenInFrame);
            Assert.Same(first.Loop, EngineLoop.Current);
        }

        Assert.Same(first.Loop, EngineLoop.Current);
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate;

        protected internal override void Update() => OnUpdate?.Invoke();
    }

    [Fact]
    public void The_wall_clock_stands_still_until_the_test_moves_it()
    {
        using var host = new TestHost();
        var start = host.Loop.WallClock.GetUtcNow();
        // Two seconds of frames go by, yet the wall clock moves only through Advance.
        host.StepSeconds(2);
        Assert.Equal(start, host.Loop.WallClock.GetUtcNow());
        host.WallClock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(start.AddDays(1), host.Loop.WallClock.GetUtcNow());
    }
}
