/*
 * Decides which state plays and how the next one comes in. Play and CrossFade look the state up
 * with RequireState, while Evaluate calls TryTransitions when no fade is running; both routes end
 * in Enter for a cut or BeginTransition for a fade. These methods only set the playback fields:
 * Evaluate advances the times, promotes next to current when the fade is over, and writes the
 * pose. A next of -1 means no fade.
 */
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Animation;

/// <summary>Switching states: played or cross-faded by code, or taken by transitions as playback advances.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Switches to <paramref name="stateName"/> at once. With the default <paramref name="normalizedTime"/>
    /// a state that is already playing keeps its time and any other starts from the beginning; otherwise
    /// the state starts at that normalized time.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        var index = RequireState(stateName, layer);
        if (index < 0)
        {
            return;
        }
        // Negative infinity stands for a time that was not given; any other value restarts the
        // state, even one already playing.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == current)
            {
                // Drops a running fade, so the state being left simply plays on.
                next = -1;
                return;
            }
            if (index == next)
            {
                // The state is already fading in, so it is promoted with its time. Its fresh flag
                // goes with it, so events at its start are neither lost nor sent twice.
                current = next;
                time = nextTime;
                currentFresh = nextFresh;
                next = -1;
                return;
            }
            normalizedTime = 0f;
        }
        Enter(index, normalizedTime);
    }

    /// <summary>Blends from the playing state to <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        // Fading to the current state does nothing unless another fade is running; then it begins
        // a new fade from the state to itself. Naming the state already fading in restarts that
        // fade from the beginning.
        var index = RequireState(stateName, layer);
        if (index < 0)
        {
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == current && next < 0)
            {
                return;
            }
            normalizedTime = 0f;
        }
        // Written as a negation so that NaN also leads to a cut.
        if (!(duration > 0f))
        {
            Enter(index, normalizedTime);
            return;
        }
        BeginTransition(index, duration, normalizedTime);
    }

    private void Enter(int index, float normalizedTime)
    {
        current = index;
        // Normalized time counts clip lengths: 0.25 on a clip of 2 seconds starts at 0.5. Negative
        // values start at 0, and values above 1 are kept.
        time = Math.Max(0, normalizedTime * (double)Controller!.States[index].Clip.Length);
        // Lets the first step include its own start, so an event exactly there is sent.
        currentFresh = true;
        next = -1;
    }

    /// <summary>
    /// The current state keeps playing underneath. If a fade was already running, its incoming
    /// state is dropped, because there is only one next.
    /// </summary>
    private void BeginTransition(int index, float duration, float normalizedTime)
    {
        if (duration <= 0f)
        {
            Enter(index, normalizedTime);
            return;
        }
        next = index;
        nextTime = Math.Max(0, normalizedTime * (double)Controller!.States[index].Clip.Length);
        nextFresh = true;
        transitionElapsed = 0;
        transitionDuration = duration;
    }

    /// <summary>
    /// Tests the any-state transitions and then the state's own, each in the order added, and takes
    /// the first that passes. The times are the stretch just played, in clip lengths.
    /// </summary>
    private void TryTransitions(AnimatorState playing, double from, double to)
    {
        var anyState = Controller!.AnyStateTransitions;
        var own = playing.Transitions;
        var length = playing.Clip.Length;
        var fromNormalized = Normalized(from, length);
        var toNormalized = Normalized(to, length);
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
            // Without this, an any-state transition whose condition stays true would restart its
            // own target again and again.
            if (transition.To.Index == current && !transition.CanTransitionToSelf)
            {
                continue;
            }
            if (CanTake(transition, playing.IsLooping, fromNormalized, toNormalized))
            {
                Take(transition);
                return;
            }
        }
        for (var i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i], playing.IsLooping, fromNormalized, toNormalized))
            {
                Take(own[i]);
                return;
            }
        }
    }

    /// <summary>
    /// All conditions must hold, so a transition with none depends on its exit time alone, or
    /// passes at once if it has none.
    /// </summary>
    private bool CanTake(AnimatorTransition transition, bool looping, double fromNormalized, double toNormalized)
    {
        if (transition.HasExitTime && !ExitReached(transition.ExitTime, looping, fromNormalized, toNormalized))
        {
            return false;
        }
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = values[condition.ParameterIndex];
            var holds = condition.Mode switch
            {
                AnimatorConditionMode.If => value != 0,
                AnimatorConditionMode.IfNot => value == 0,
                AnimatorConditionMode.Greater => value > condition.Threshold,
                AnimatorConditionMode.Less => value < condition.Threshold,
                AnimatorConditionMode.Equals => value == condition.Threshold,
                AnimatorConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }
        return true;
    }

    // A looping state passes an exit time below 1 once per loop, so the transition gets one chance each
    // loop; past 1 (or on a clip that holds its end) the exit time stays reached.
    private static bool ExitReached(float exitTime, bool looping, double fromNormalized, double toNormalized) =>
        !looping || exitTime >= 1f
            ? toNormalized >= exitTime
            : Math.Floor(toNormalized - exitTime) > Math.Floor(fromNormalized - exitTime);

    /// <summary>
    /// Uses up the triggers the transition tested, so one SetTrigger does not set off a second
    /// transition later. Other parameter types keep their values.
    /// </summary>
    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        var parameters = Controller!.ParameterList;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].ParameterIndex;
            if (parameters[index].Type == AnimatorParameterType.Trigger)
            {
                values[index] = 0;
            }
        }
        BeginTransition(transition.To.Index, transition.Duration, 0f);
    }

    /// <summary>
    /// Returns the state's index, or -1 after logging why. Only layers 0 and -1 are accepted, and
    /// both mean the single layer.
    /// </summary>
    private int RequireState(string stateName, int layer)
    {
        if (layer is not (0 or -1))
        {
            Log.Warning($"Animator of {Name} has only layer 0, not {layer}");
            return -1;
        }
        // Also false for a controller that has no states yet.
        if (!EnsureInitialized())
        {
            Log.Warning($"Animator of {Name} has no controller to play \"{stateName}\"");
            return -1;
        }
        var index = Controller!.IndexOfState(stateName);
        if (index < 0)
        {
            Log.Warning($"Animator of {Name} has no state \"{stateName}\"");
        }
        return index;
    }
}
