using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Routines;

/// <summary>Resumes routines once per frame, and those waiting for a physics step once per step.</summary>
internal sealed class RoutineScheduler(EngineLoop loop)
{
    private readonly List<Routine> routines = [];
    private readonly Stack<IEnumerator[]> spareStacks = new();
    // Records of ended routines that nobody holds a handle to, ready for the next such start.
    private readonly Stack<Routine> spareRoutines = new();
    private int fixedStepCount;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator enumerator, bool recycled = false, Routine? reuse = null)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is not active");
            return Routine.Finished();
        }
        var routine = reuse is { IsDone: true, IsScheduled: false, IsRecycled: false } && reuse.Owner == owner ? reuse.Restart(owner)
            : recycled && spareRoutines.TryPop(out var spare) ? spare.Restart(owner)
            : new Routine(owner, loop.TimeState, spareStacks);
        routine.IsRecycled = recycled;
        routine.IsScheduled = true;
        (owner.OwnedRoutines ??= []).Add(routine);
        routines.Add(routine);
        routine.Begin(enumerator);
        if (!loop.IsTicking)
        {
            // Started between frames: it resumes in the coming frame like one started in its Update.
            routine.LastStepFrame = -1;
        }
        return routine;
    }

    public void StopAll(Component owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned is null)
        {
            return;
        }
        for (var i = owned.Count - 1; i >= 0; i--)
        {
            if (i < owned.Count)
            {
                owned[i].Stop();
            }
        }
        owned.Clear();
    }

    public void ResumeFrame()
    {
        var frame = loop.TimeState.FrameCount;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && routine.LastStepFrame != frame && !routine.WaitsForFixedStep && routine.IsReady())
            {
                routine.Step();
            }
        }
        Compact();
    }

    public void ResumeFixedStep()
    {
        fixedStepCount++;
        for (var i = 0; i < routines.Count; i++)
        {
            var routine = routines[i];
            if (!routine.IsDone && routine.WaitsForFixedStep && routine.LastFixedStep != fixedStepCount)
            {
                routine.LastFixedStep = fixedStepCount;
                routine.Step();
                routine.LastFixedStep = fixedStepCount;
            }
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < routines.Count; read++)
        {
            var routine = routines[read];
            if (!routine.IsDone)
            {
                // Most frames end nothing: the routines before the first that ended stay in place.
                if (write != read)
                {
                    routines[write] = routine;
                }
                write++;
                continue;
            }
            routine.IsScheduled = false;
            if (routine.IsRecycled)
            {
                // A spare record must not keep its last owner, and with it a scene that is gone.
                routine.Release();
                spareRoutines.Push(routine);
            }
        }
        if (write < routines.Count)
        {
            routines.RemoveRange(write, routines.Count - write);
        }
    }
}
