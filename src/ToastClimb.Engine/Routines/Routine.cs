/*
 * Runs an enumerator, and any enumerators it yields, piece by piece over many frames. Begin takes
 * the first step at once; after that RoutineScheduler calls Step when IsReady reports the wait
 * over, or in a physics step when WaitsForFixedStep holds. Step turns a yielded wait into waitKind
 * plus the field that belongs to it. Completion, failure and cancellation all end in Stop, which
 * gives the stack array back to the shared pool.
 */
using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Routines;

/// <summary>A running routine: a stack of enumerators and the wait it is parked on.</summary>
public sealed class Routine
{
    /// <summary>
    /// Slack in seconds for rounding: a wait until 2.0 counts as over at 1.9999995.
    /// </summary>
    private const double Epsilon = 1e-6;

    private IEnumerator[] stack;
    private int depth;
    private WaitKind waitKind;
    /// <summary>
    /// Deadline on the clock that waitKind selects: TimeValue for ScaledSeconds, Clock.Now for
    /// RealSeconds.
    /// </summary>
    private double until;
    private WaitUntil? condition;
    private Routine? awaited;
    private readonly TimeState? time;

    // Stacks of finished routines, shared by the loop's routines: a routine needs one only while it runs.
    private readonly Stack<IEnumerator[]>? spareStacks;

    internal Routine(Component? owner, TimeState? time, Stack<IEnumerator[]>? spareStacks)
    {
        Owner = owner;
        this.time = time;
        this.spareStacks = spareStacks;
        // Without a pool the array stays empty, which suits Finished, whose routine is never
        // stepped.
        stack = spareStacks is null ? [] : spareStacks.TryPop(out var spare) ? spare : new IEnumerator[4];
    }

    internal Component? Owner { get; private set; }

    /// <summary>Started without a handle for its caller, so the scheduler takes it back once it ends.</summary>
    internal bool IsRecycled;

    /// <summary>In the scheduler's list, where an ended routine stays until the end of the frame's pass.</summary>
    internal bool IsScheduled;

    internal void Release() => Owner = null;

    /// <summary>Makes an ended routine that left the schedule new again for <paramref name="owner"/>.</summary>
    internal Routine Restart(Component owner)
    {
        Owner = owner;
        IsDone = false;
        waitKind = WaitKind.NextFrame;
        until = 0;
        LastStepFrame = -1;
        LastFixedStep = -1;
        if (stack.Length == 0)
        {
            stack = spareStacks is not null && spareStacks.TryPop(out var spare) ? spare : new IEnumerator[4];
        }
        return this;
    }

    /// <summary>
    /// Frame of the latest step; ResumeFrame skips a routine whose value equals the current frame,
    /// so one started during the pass is not stepped twice.
    /// </summary>
    internal int LastStepFrame = -1;
    internal int LastFixedStep = -1;

    /// <summary>Whether the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool WaitsForFixedStep => waitKind == WaitKind.FixedStep;

    internal static Routine Finished()
    {
        var routine = new Routine(null, null, null);
        routine.IsDone = true;
        return routine;
    }

    /// <summary>Stops the routine where it stands; it never resumes.</summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        // Slots from depth up are already null, so clearing the used ones leaves no enumerator
        // alive in the pooled array.
        Array.Clear(stack, 0, depth);
        depth = 0;
        if (stack.Length > 0)
        {
            spareStacks?.Push(stack);
            // The array may now serve another routine, so this one must let go of it; Restart
            // fetches another.
            stack = [];
        }
        condition = null;
        awaited = null;
        Owner?.OwnedRoutines?.Remove(this);
    }

    internal void Begin(IEnumerator enumerator)
    {
        stack[0] = enumerator;
        depth = 1;
        Step();
    }

    internal bool IsReady()
    {
        switch (waitKind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.ScaledSeconds:
                return time!.TimeValue >= until - Epsilon;
            case WaitKind.RealSeconds:
                return time!.Clock.Now >= until - Epsilon;
            case WaitKind.Condition:
                return condition!.Condition() == condition.Expected;
            case WaitKind.Routine:
                return awaited!.IsDone;
            // FixedStep lands here: ResumeFixedStep steps those routines without asking.
            default:
                return false;
        }
    }

    /// <summary>Runs the routine until it yields a wait, ends or fails.</summary>
    internal void Step()
    {
        LastStepFrame = time!.FrameCount;
        while (!IsDone)
        {
            var top = stack[depth - 1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                // A failure in a nested enumerator ends the outer ones too; the exception is
                // logged and goes no further, so the scheduler's pass continues.
                Log.Error($"Routine of {Owner?.ToString() ?? "unknown"} failed: {exception}");
                Stop();
                return;
            }
            // The body may have stopped this routine during MoveNext; depth is then 0 and the
            // yielded value no longer counts.
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                // A finished nested enumerator hands over to its outer one within the same step,
                // so no frame is lost.
                stack[--depth] = null!;
                if (depth == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    waitKind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds seconds:
                    waitKind = WaitKind.ScaledSeconds;
                    until = time!.TimeValue + seconds.Seconds;
                    return;
                case WaitForRealSeconds seconds:
                    waitKind = WaitKind.RealSeconds;
                    until = time!.Clock.Now + seconds.Seconds;
                    return;
                case WaitForFixedStep:
                    waitKind = WaitKind.FixedStep;
                    return;
                case WaitUntil wait:
                    waitKind = WaitKind.Condition;
                    condition = wait;
                    return;
                case Routine other:
                    // Waiting on an ended routine costs no frame: the loop moves straight on.
                    if (other.IsDone)
                    {
                        continue;
                    }
                    waitKind = WaitKind.Routine;
                    awaited = other;
                    return;
                case IEnumerator nested:
                    if (depth == stack.Length)
                    {
                        // A fresh array's four slots grow to eight for the fifth enumerator; the
                        // larger array later goes to the pool.
                        Array.Resize(ref stack, depth * 2);
                    }
                    stack[depth++] = nested;
                    continue;
                default:
                    waitKind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    private enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        FixedStep,
        Condition,
        Routine,
    }
}
