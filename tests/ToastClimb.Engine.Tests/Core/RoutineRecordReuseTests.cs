/*
 * Checks when the record of an ended routine may be used again for a new one. Frames logs one step
 * as soon as it is started, one more in each later frame and then an end mark, so the shared steps
 * list shows which routines ran, in what order and how far. RestartRoutine takes the old handle
 * and returns either that same record or another one.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;

namespace ToastClimb.Engine.Tests.Core;

public sealed class RoutineRecordReuseTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Runner runner;
    private readonly List<string> steps = [];

    public RoutineRecordReuseTests() => runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Component;

    private IEnumerator Frames(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            steps.Add($"{name}{i}");
            yield return null;
        }
        steps.Add($"{name} end");
    }

    [Fact]
    public void A_restart_takes_the_record_of_an_ended_routine_and_leaves_one_still_running_alone()
    {
        var first = runner.RestartRoutine(null, Frames("a", 1));
        host.Step(2);
        var second = runner.RestartRoutine(first, Frames("b", 2));
        Assert.Same(first, second);
        Assert.False(second.IsDone);

        // The second routine is still waiting after b0, so it runs on to its end and c gets a
        // record of its own.
        var third = runner.RestartRoutine(second, Frames("c", 1));
        host.Step(3);

        Assert.NotSame(second, third);
        Assert.True(second.IsDone && third.IsDone);
        Assert.Equal(["a0", "a end", "b0", "c0", "b1", "c end", "b end"], steps);
    }

    [Fact]
    public void A_routine_stopped_in_this_frame_is_not_restarted_in_its_record()
    {
        var first = runner.RestartRoutine(null, Frames("a", 5));
        host.Step();
        // A record stopped in this frame is not free yet, so b must get another; a2 is missing
        // from the steps.
        runner.StopRoutine(first);

        var second = runner.RestartRoutine(first, Frames("b", 1));
        host.Step(2);

        Assert.NotSame(first, second);
        Assert.Equal(["a0", "a1", "b0", "b end"], steps);
    }

    [Fact]
    public void Unheld_routines_run_in_taken_back_records_and_still_end_with_their_object()
    {
        runner.RunRoutine(Frames("a", 1));
        host.Step(2);
        runner.RunRoutine(Frames("b", 1));
        runner.RunRoutine(Frames("c", 3));
        host.Step();
        // c has logged c0 and c1 by now. Switching the object off ends it, so neither c2 nor its
        // end mark follows.
        runner.SceneObject.SetActive(false);
        host.Step(3);

        Assert.Equal(["a0", "a end", "b0", "c0", "b end", "c1"], steps);
    }
}
