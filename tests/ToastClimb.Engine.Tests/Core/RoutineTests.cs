/*
 * Checks how routines are started, resumed, nested, stopped and timed, and how fixed updates
 * follow the time scale. Each test starts routines on a runner component or counts its fixed
 * updates, steps the host, and looks at what was logged or set. StartRoutine runs a body up to its
 * first wait before it returns; after that the body moves on only while the host steps.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Runner runner;

    public RoutineTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component
    {
        public int FixedUpdates;

        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    /// <summary>
    /// Yields one wait and then calls done, so the flag a test sets there tells that the wait is
    /// over.
    /// </summary>
    private static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Fact]
    public void A_routine_that_stops_itself_and_starts_another_leaves_the_new_one_its_own_nested_steps()
    {
        var steps = new List<string>();
        Routine? self = null;
        IEnumerator Inner(string name)
        {
            steps.Add(name + " in");
            yield return null;
            steps.Add(name + " out");
        }
        IEnumerator Outer(string name)
        {
            yield return Inner(name);
            steps.Add(name + " after");
        }
        IEnumerator Quitter()
        {
            // This wait lets StartRoutine return and self be assigned before the body uses it.
            yield return null;
            // The body is still running when it is stopped: it goes on to its next yield but is
            // not resumed from there. Outer starts in between, and its nested Inner must not be
            // mixed up with the steps of the stopped routine.
            self!.Stop();
            runner.StartRoutine(Outer("next"));
            yield return null;
            steps.Add("quitter resumed");
        }
        self = runner.StartRoutine(Quitter());

        host.Step(4);

        Assert.Equal(["next in", "next out", "next after"], steps);
    }

    /// <summary>
    /// A scaled wait of 0.5 s lasts 0.5 / timeScale real seconds: 30 frames of 1/60 s at scale 1,
    /// and 8.33 s or 500 frames at 0.06. The check allows one frame more.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.06f, 500)]
    public void Scaled_wait_follows_the_time_scale(float timeScale, int expectedFrames)
    {
        Time.timeScale = timeScale;
        var done = false;
        runner.StartRoutine(WaitThen(Wait.Seconds(0.5f), () => done = true));
        var frames = 0;
        // The cap of 1000 frames keeps a wait that does not end from hanging the test.
        while (!done && frames < 1000)
        {
            host.Step(1, 1.0 / 60.0);
            frames++;
        }
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Scaled_wait_never_ends_at_time_scale_zero_but_real_wait_does()
    {
        Time.timeScale = 0f;
        var scaledDone = false;
        var realDone = false;
        runner.StartRoutine(WaitThen(Wait.Seconds(0.1f), () => scaledDone = true));
        runner.StartRoutine(WaitThen(Wait.RealSeconds(1.5f), () => realDone = true));
        // 1.5 real seconds are 90 frames, so the wait is still open after 89 and over after 91.
        host.Step(89);
        Assert.False(realDone);
        host.Step(2);
        Assert.True(realDone);
        Assert.False(scaledDone);
    }

    [Fact]
    public void Null_yield_resumes_next_frame_and_nested_routines_run_inline()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer done");
        }
        var handle = runner.StartRoutine(Outer());
        Assert.Equal(["outer", "inner"], log);
        // One frame finishes Inner and carries on in Outer, so coming back from a nested routine
        // costs no further frame.
        host.Step();
        Assert.Equal(["outer", "inner", "inner done", "outer done"], log);
        Assert.True(handle.IsDone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed(bool destroy)
    {
        var count = 0;
        IEnumerator Count()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }
        var routine = runner.StartRoutine(Count());
        host.Step(2);
        if (destroy)
        {
            Component.Destroy(runner.SceneObject);
        }
        else
        {
            runner.SceneObject.SetActive(false);
        }
        host.Step(3);
        // Started (1), resumed in two frames (3); a destroy still lets the frame it was asked in finish.
        Assert.Equal(destroy ? 4 : 3, count);
        Assert.True(routine.IsDone);
        Assert.Equal(destroy, runner.IsDestroyed);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2f, 2)]
    [InlineData(0f, 0)]
    public void Fixed_steps_per_frame_follow_scaled_time(float timeScale, int stepsPerFrame)
    {
        // This frame runs before the baseline is read, so its fixed steps are not counted. Ten
        // frames then give 10, 20 or 0 steps at scale 1, 2 or 0.
        host.Step();
        var before = runner.FixedUpdates;
        Time.timeScale = timeScale;
        host.Step(10);
        Assert.Equal(stepsPerFrame * 10, runner.FixedUpdates - before);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = runner.StartRoutine(Fail());
        // The exception does not leave the frame: Step returns normally and the message turns up
        // in the host's log.
        host.Step();
        Assert.True(routine.IsDone);
        Assert.True(host.HasLog("boom"));
    }
}
