using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time (two while cross-fading),
/// transitions driven by parameters and exit times, clip tracks applied to the object and its descendants
/// after Update, and clip events sent to the object's components as playback crosses them. Disabling the
/// animator returns it to the default state and default parameters unless <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed partial class Animator : Component, IPoolable
{
    /// <summary>The shared definition; clones of the object share it too.</summary>
    public AnimatorController? Controller;

    public AnimatorUpdateMode UpdateMode;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed = 1f;

    public bool KeepStateOnDisable;

    /// <summary>
    /// Its clips only change how things look (no events, nothing switched on or off, no pose the game reads
    /// back), so a loop whose frames are not drawn leaves it standing. Read when the animator is enabled.
    /// </summary>
    public bool OnlyChangesLooks;

    // Run-time state is per animator and never copied to clones: a clone starts afresh.
    [NonSerialized]
    internal int SystemIndex = -1;

    // Which of the system's lists holds it: the flag can be set again while it is registered.
    [NonSerialized]
    internal bool InLooksOnlyList;

    [NonSerialized]
    private AnimatorController? initializedFor;

    // The length of values, kept beside the animator's other fields so the frame's check reads no array.
    [NonSerialized]
    private int initializedParameters;

    [NonSerialized]
    private int current = -1;

    [NonSerialized]
    private double time;

    [NonSerialized]
    private bool currentFresh;

    [NonSerialized]
    private int next = -1;

    [NonSerialized]
    private double nextTime;

    [NonSerialized]
    private bool nextFresh;

    [NonSerialized]
    private double transitionElapsed;

    [NonSerialized]
    private double transitionDuration;

    public bool HasState(string name) => Controller?.HasState(name) ?? false;

    public bool HasState(int layer, string name) => layer is 0 or -1 && HasState(name);

    public bool IsInTransition(int layer) => layer is 0 or -1 && EnsureInitialized() && next >= 0;

    /// <summary>The playing state; during a cross-fade, the state being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        layer is 0 or -1 && EnsureInitialized() ? InfoOf(current, time) : default(AnimatorStateInfo) with { Name = "" };

    /// <summary>The state being faded to, or an empty info when not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        layer is 0 or -1 && EnsureInitialized() && next >= 0 ? InfoOf(next, nextTime) : default(AnimatorStateInfo) with { Name = "" };

    protected internal override void OnEnable() => EngineLoop.Current.GetSystem<AnimatorSystem>().Register(this);

    protected internal override void OnDisable()
    {
        EngineLoop.Current.GetSystem<AnimatorSystem>().Unregister(this);
        if (!KeepStateOnDisable && initializedFor is not null)
        {
            ResetRuntime();
        }
    }

    // A copy kept its state through the pool when it keeps state on disable; a fresh clone has none.
    void IPoolable.OnTakenFromPool()
    {
        if (initializedFor is not null)
        {
            ResetRuntime();
        }
    }

    /// <summary>One frame: advance, take at most one transition, apply the pose, then send crossed events.</summary>
    internal void Evaluate(float deltaTime, float unscaledDeltaTime)
    {
        if (!EnsureInitialized())
        {
            return;
        }
        var states = Controller!.StateList;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime) * Speed;

        var playing = states[current];
        var playingFrom = time;
        time = Math.Max(0, time + delta * playing.Speed);
        var playingTo = time;
        var playingFresh = currentFresh;
        currentFresh = false;

        AnimatorState? blending = null;
        double blendingFrom = 0;
        double blendingTo = 0;
        var blendingFresh = false;
        if (next >= 0)
        {
            blending = states[next];
            blendingFrom = nextTime;
            nextTime = Math.Max(0, nextTime + delta * blending.Speed);
            blendingTo = nextTime;
            blendingFresh = nextFresh;
            nextFresh = false;
            transitionElapsed += Math.Max(0, delta);
            if (transitionElapsed >= transitionDuration)
            {
                current = next;
                time = nextTime;
                next = -1;
            }
        }
        else
        {
            if (playing.Transitions.Count > 0 || Controller.AnyStateTransitions.Count > 0)
            {
                TryTransitions(playing, playingFrom, playingTo);
            }
            if (next < 0 && current != playing.Index)
            {
                // Cut straight to another state: the one left still shows the frame it reached, so a
                // one-shot that ends on a pose leaves that pose behind for tracks the new state lacks.
                ApplyState(playing.Index, playingTo, 1f);
            }
        }

        Sample();

        // Most clips have no events: the test here spares the call.
        if (playing.Clip.EventList.Count > 0)
        {
            FireEvents(playing, playingFrom, playingTo, playingFresh);
        }
        if (blending is not null && blending.Clip.EventList.Count > 0)
        {
            FireEvents(blending, blendingFrom, blendingTo, blendingFresh);
        }
    }

    private bool EnsureInitialized()
    {
        var controller = Controller;
        // States are never removed, so a controller set up before still has some; parameters may have been added.
        if (controller is not null && initializedFor == controller && initializedParameters == controller.ParameterList.Count)
        {
            return true;
        }
        if (controller is null || controller.StateList.Count == 0)
        {
            return false;
        }
        initializedFor = controller;
        values = new double[controller.Parameters.Count];
        initializedParameters = values.Length;
        bindings = new TrackBinding[]?[controller.States.Count];
        ResetRuntime();
        return true;
    }

    private void ResetRuntime()
    {
        var controller = initializedFor!;
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = controller.Parameters[i].DefaultValue;
        }
        current = controller.DefaultState!.Index;
        time = 0;
        currentFresh = true;
        next = -1;
    }

    private AnimatorStateInfo InfoOf(int index, double stateTime)
    {
        var state = Controller!.States[index];
        var length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, (float)Normalized(stateTime, length), length, state.Speed * Speed, state.IsLooping);
    }

    private static double Normalized(double stateTime, float length) => length > 0f ? stateTime / length : 1;
}
