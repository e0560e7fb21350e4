using System.Runtime.CompilerServices;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The frame loop and the registry of live components. One <see cref="Tick"/> runs: input, fixed steps
/// (FixedUpdate, physics, contacts, fixed-step routines), Start of new components, before-update systems
/// (UI pointer handling), Update, routines,
/// after-update systems (tweens), LateUpdate, end-of-frame destroys, then pending scene loads.
/// The loop owns all engine state (time, input, screen, cameras, randomness, log, preferences, services);
/// the static façades (<see cref="Time"/>, <see cref="PointerInput"/>, <see cref="SceneManager"/>...) read
/// the current loop, so several loops can live in one process, each on its own thread or async flow.
/// </summary>
public sealed partial class EngineLoop
{
    private const int UpdateSlot = 0;
    private const int FixedSlot = 1;
    private const int LateSlot = 2;
    private const int MaxFixedStepsPerFrame = 8;
    private const double FixedEpsilon = 1e-6;

    // Flows with the execution context: a loop made current on a thread is current for the work it starts.
    private static readonly AsyncLocal<EngineLoop?> current = new();

    // The loop whose frame this thread is running. A frame never leaves its thread, so during a frame this
    // cheaper slot answers for the flow's loop; it is put back when the frame ends.
    [ThreadStatic]
    private static EngineLoop? ticking;

    private readonly HookList updates = new(UpdateSlot);
    private readonly HookList fixedUpdates = new(FixedSlot);
    private readonly HookList lateUpdates = new(LateSlot);
    private readonly List<Component> pendingStarts = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double At, int Life)> delayedDestroys = [];
    private readonly Dictionary<Type, IEngineSystem> systemsByType = [];
    private readonly List<IEngineSystem> fixedSystems = [];
    private readonly List<IEngineSystem> beforeUpdateSystems = [];
    private readonly List<IEngineSystem> afterUpdateSystems = [];
    private readonly List<IEngineSystem> afterLateSystems = [];
    private double fixedAccumulator;
    private int suspendDepth;

    private EngineLoop(IClock clock)
    {
        Clock = clock;
        TimeState = new TimeState(clock);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        Pools = new ClonePools(this);
    }

    /// <summary>The parked copies of pooled templates.</summary>
    internal ClonePools Pools { get; }

    /// <summary>The engine loop of the calling flow; one on a manual clock is made for a flow that has none.</summary>
    public static EngineLoop Current
    {
        // Inlined where it is asked for, which is everywhere; the flow's slot is the slower way round.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => ticking ?? FlowLoop();
    }

    public IClock Clock { get; }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineLoop FlowLoop() => current.Value ?? CreateCurrent(new ManualClock());

    /// <summary>The once-only services of this loop: objects it holds but does not tick.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The wall clock for dates and file stamps; tests set a manual one so they never read the real date.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>This loop's preference store; in memory until the host opens the real file.</summary>
    public PreferenceStore Preferences { get; set; } = PreferenceStore.InMemory();

    /// <summary>This loop's random generator; <see cref="Mathematics.GameRandom"/> draws from it.</summary>
    public Random Random { get; set; } = new();

    internal TimeState TimeState { get; }

    internal PointerState Pointer { get; } = new();

    internal ScreenState Screen { get; } = new();

    internal List<Camera> EnabledCameras { get; } = [];

    internal WaitCache Waits { get; } = new();

    internal LogSinks LogSinks { get; } = new();

    internal SceneRegistry Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal bool LifecycleSuspended => suspendDepth > 0;

    /// <summary>Whether a frame is being run; work started between frames belongs to the next one.</summary>
    internal bool IsTicking { get; private set; }

    /// <summary>Number of routines alive, for diagnostics and benchmarks.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>A fresh loop (no scenes, no objects, time at zero) made current for the calling flow.</summary>
    public static EngineLoop CreateCurrent(IClock clock)
    {
        var loop = new EngineLoop(clock);
        current.Value = loop;
        return loop;
    }

    /// <summary>Writes a line to this loop's log from any thread, also one that carries no current loop (a native callback).</summary>
    public void WriteLog(string message, LogType type) => LogSinks.Write(message, type);

    /// <summary>Makes this loop the current one for the calling flow: the façades read it from here on.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this))
        {
            current.Value = this;
        }
    }

    /// <summary>The single instance of an engine module for this loop, created and registered on first use.</summary>
    public T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var system = new T();
        systemsByType[typeof(T)] = system;
        var list = system.Phase switch
        {
            SystemPhase.FixedStep => fixedSystems,
            SystemPhase.BeforeUpdate => beforeUpdateSystems,
            SystemPhase.AfterUpdate => afterUpdateSystems,
            SystemPhase.AfterLateUpdate => afterLateSystems,
            _ => throw new InvalidOperationException($"{typeof(T).Name} has no phase to be ticked in."),
        };
        list.Add(system);
        return system;
    }

    /// <summary>The module if it was ever created, without creating it.</summary>
    public T? FindSystem<T>() where T : class, IEngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>Advances the world by one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Tick(double unscaledDelta)
    {
        var outer = ticking;
        if (outer is null)
        {
            MakeCurrent();
        }
        ticking = this;
        try
        {
            RunFrame(unscaledDelta);
        }
        finally
        {
            ticking = outer;
        }
    }

    private void RunFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }
        IsTicking = true;
        var time = TimeState;
        time.UnscaledDeltaTimeValue = (float)unscaledDelta;
        time.UnscaledTimeValue += unscaledDelta;
        var delta = Math.Min(unscaledDelta, time.MaximumDeltaTime) * Math.Max(0f, time.TimeScale);
        time.DeltaTimeValue = (float)delta;
        time.TimeValue += delta;

        RunPendingStarts();
        RunFixedSteps(delta);
        RunPendingStarts();
        TickSystems(beforeUpdateSystems);

        updates.Compact();
        for (var i = 0; i < updates.Count; i++)
        {
            var component = updates[i];
            if (component is not null && component.HasStarted)
            {
                Invoke(component, HookKind.Update);
            }
        }

        Routines.ResumeFrame();
        TickSystems(afterUpdateSystems);

        lateUpdates.Compact();
        for (var i = 0; i < lateUpdates.Count; i++)
        {
            var component = lateUpdates[i];
            if (component is not null && component.HasStarted)
            {
                Invoke(component, HookKind.LateUpdate);
            }
        }
        TickSystems(afterLateSystems);

        ProcessDestroys();
        Scenes.ProcessPending();
        Pointer.EndFrame();
        LogSinks.FlushFile();
        time.FrameCount++;
        IsTicking = false;
    }

    private void RunFixedSteps(double delta)
    {
        var time = TimeState;
        var step = (double)time.FixedDeltaTime;
        if (step <= 0)
        {
            return;
        }
        fixedAccumulator += delta;
        var steps = 0;
        while (fixedAccumulator >= step - FixedEpsilon && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= step;
            steps++;
            time.FixedTimeValue += step;
            time.InFixedStep = true;
            try
            {
                fixedUpdates.Compact();
                for (var i = 0; i < fixedUpdates.Count; i++)
                {
                    var component = fixedUpdates[i];
                    if (component is not null && component.HasStarted)
                    {
                        Invoke(component, HookKind.FixedUpdate);
                    }
                }
                TickSystems(fixedSystems);
                Routines.ResumeFixedStep();
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > step)
        {
            // A long stall: drop the backlog rather than spiral into ever longer frames.
            fixedAccumulator = step * 0.5;
        }
        if (fixedAccumulator < 0)
        {
            fixedAccumulator = 0;
        }
    }

    private static void TickSystems(List<IEngineSystem> systems)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            try
            {
                systems[i].Tick();
            }
            catch (Exception exception)
            {
                Log.Error($"{systems[i].GetType().Name} failed: {exception}");
            }
        }
    }

    private void RunPendingStarts()
    {
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (component.IsRunning && !component.HasStarted && !component.IsDestroyed)
            {
                component.HasStarted = true;
                if (component.Hooks.Start)
                {
                    Invoke(component, HookKind.Start);
                }
            }
        }
        pendingStarts.Clear();
    }

    internal void SuspendLifecycle() => suspendDepth++;

    internal void ResumeLifecycle() => suspendDepth--;

    internal void WakeComponent(Component component)
    {
        if (component.IsAwake || component.IsDestroyed)
        {
            return;
        }
        component.IsAwake = true;
        if (component.Hooks.Awake)
        {
            Invoke(component, HookKind.Awake);
        }
        if (component.Enabled && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            EnableComponent(component);
        }
    }

    internal void EnableComponent(Component component)
    {
        if (component.IsRunning || component.IsDestroyed)
        {
            return;
        }
        component.IsRunning = true;
        var hooks = component.Hooks;
        if (hooks.Update)
        {
            updates.Add(component);
        }
        if (hooks.FixedUpdate)
        {
            fixedUpdates.Add(component);
        }
        if (hooks.LateUpdate)
        {
            lateUpdates.Add(component);
        }
        if (!component.HasStarted)
        {
            pendingStarts.Add(component);
        }
        if (hooks.OnEnable)
        {
            Invoke(component, HookKind.OnEnable);
        }
    }

    internal void DisableComponent(Component component, bool stopRoutines)
    {
        if (stopRoutines)
        {
            Routines.StopAll(component);
        }
        if (!component.IsRunning)
        {
            return;
        }
        component.IsRunning = false;
        updates.Remove(component);
        fixedUpdates.Remove(component);
        lateUpdates.Remove(component);
        if (component.Hooks.OnDisable)
        {
            Invoke(component, HookKind.OnDisable);
        }
    }

    /// <summary>Marks the subtree active and wakes or enables its components, parents first.</summary>
    internal void ActivateTree(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        root.SetActiveInHierarchyFlag(true);
        var components = root.Components;
        for (var i = 0; i < components.Count && root.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (!component.IsAwake)
            {
                WakeComponent(component);
            }
            else if (component.Enabled)
            {
                EnableComponent(component);
            }
        }
        for (var i = 0; i < root.Transform.ChildCount && root.ActiveInHierarchy; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                ActivateTree(child);
            }
        }
    }

    /// <summary>Marks the subtree inactive: OnDisable for running components, their routines stop.</summary>
    internal void DeactivateTree(SceneObject root)
    {
        root.SetActiveInHierarchyFlag(false);
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DisableComponent(components[i], stopRoutines: true);
        }
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy)
            {
                DeactivateTree(child);
            }
        }
    }

    internal void Destroy(SceneObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delay > 0f)
        {
            delayedDestroys.Add((target, TimeState.TimeValue + delay, target.Life));
            return;
        }
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            destroyQueue.Add(target);
        }
    }

    internal void Destroy(Component? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (target is Transform)
        {
            Destroy(target.SceneObject, 0f);
            return;
        }
        if (!target.DestroyQueued)
        {
            target.DestroyQueued = true;
            componentDestroyQueue.Add(target);
        }
    }

    private void ProcessDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (TimeState.TimeValue >= delayedDestroys[i].At)
            {
                if (delayedDestroys[i].Target.Life == delayedDestroys[i].Life)
                {
                    Destroy(delayedDestroys[i].Target, 0f);
                }
                delayedDestroys.RemoveAt(i);
            }
        }
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable, then OnDestroy, then it is dead.</summary>
    public void DestroyImmediate(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target.ActiveInHierarchy)
        {
            DeactivateTree(target);
        }
        NotifyDestroyed(target);
        target.Transform.Detach();
        target.Scene = null;
        LetGoOfNestedPooledCopies(target);
        if (target.PoolOwner is { } pooled && pooled.IsRoot(target))
        {
            Pools.Park(pooled);
        }
    }

    /// <summary>Detaches a destroyed object from a tree that is going back to its pool, parking it if it is a pooled copy itself.</summary>
    internal void LetGoOfDestroyed(SceneObject target)
    {
        if (!target.IsDestroyed)
        {
            DestroyImmediate(target);
            return;
        }
        target.Transform.Detach();
        target.Scene = null;
        if (target.PoolOwner is { } pooled && pooled.IsRoot(target))
        {
            Pools.Park(pooled);
        }
    }

    // Pooled copies placed under a destroyed tree (an effect under the toast) go back to their own pools.
    private void LetGoOfNestedPooledCopies(SceneObject parent)
    {
        var transform = parent.Transform;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.PoolOwner is { } pooled && pooled.IsRoot(child) && !ReferenceEquals(parent.PoolOwner, pooled))
            {
                LetGoOfDestroyed(child);
            }
            else
            {
                LetGoOfNestedPooledCopies(child);
            }
        }
    }

    private void NotifyDestroyed(SceneObject target)
    {
        target.IsDestroyed = true;
        if (target.ClonesArePooled && target.PoolOwner is null)
        {
            Pools.Forget(target);
        }
        if (target.PoolOwner is not null)
        {
            Pools.NoteDestroyed(target);
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            Routines.StopAll(component);
            component.IsDestroyedFlag = true;
            if (component.IsAwake && component.Hooks.OnDestroy)
            {
                Invoke(component, HookKind.OnDestroy);
            }
        }
        for (var i = 0; i < target.Transform.ChildCount; i++)
        {
            NotifyDestroyed(target.Transform.GetChild(i).SceneObject);
        }
    }

    private void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        DisableComponent(component, stopRoutines: true);
        component.IsDestroyedFlag = true;
        if (component.IsAwake && component.Hooks.OnDestroy)
        {
            Invoke(component, HookKind.OnDestroy);
        }
        component.SceneObject.RemoveComponent(component);
    }

    private static void Invoke(Component component, HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Awake:
                    component.Awake();
                    break;
                case HookKind.OnEnable:
                    component.OnEnable();
                    break;
                case HookKind.Start:
                    component.Start();
                    break;
                case HookKind.Update:
                    component.Update();
                    break;
                case HookKind.FixedUpdate:
                    component.FixedUpdate();
                    break;
                case HookKind.LateUpdate:
                    component.LateUpdate();
                    break;
                case HookKind.OnDisable:
                    component.OnDisable();
                    break;
                case HookKind.OnDestroy:
                    component.OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Error($"{hook} of {component} failed: {exception}");
        }
    }

    private enum HookKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }
}
