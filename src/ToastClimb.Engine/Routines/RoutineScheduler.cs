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
    private int fixedStepCount;

    public int Count => routines.Count;

    public Routine Start(Component owner, IEnumerator enumerator)
    {
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: {owner} is not active");
            return Routine.Finished();
        }
        var routine = new Routine(owner, loop.TimeState, spareStacks);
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
            if (!routines[read].IsDone)
            {
                routines[write++] = routines[read];
            }
        }
        if (write < routines.Count)
        {
            routines.RemoveRange(write, routines.Count - write);
        }
    }
}
