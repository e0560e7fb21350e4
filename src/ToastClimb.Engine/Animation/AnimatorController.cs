using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> plays: states, parameters and transitions. Built once in code
/// and shared by every animator (and clone) that uses it; all run-time state lives in the animators.
/// </summary>
[SharedBetweenClones]
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    internal List<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    // The animators' per-frame reads go to the lists themselves, not through the read-only interfaces.
    internal List<AnimatorState> StateList => states;

    internal List<AnimatorParameter> ParameterList => parameters;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, bool? loop = null)
    {
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The controller already has a state \"{name}\"", nameof(name));
        }
        var state = new AnimatorState(states.Count, name, clip, speed, loop);
        stateIndex[name] = states.Count;
        states.Add(state);
        DefaultState ??= state;
        return this;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = RequireState(name);
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"The controller already has a parameter \"{name}\"", nameof(name));
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, type == AnimatorParameterType.Trigger ? 0f : defaultValue));
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>Adds a transition from state <paramref name="from"/> to <paramref name="to"/>; configure it through the result.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.Transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition that may be taken from whatever state is playing; these are tested first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, null, RequireState(to));
        anyStateTransitions.Add(transition);
        return transition;
    }

    public bool HasState(string name) => stateIndex.ContainsKey(name);

    public int IndexOfState(string name) => stateIndex.TryGetValue(name, out var index) ? index : -1;

    public int IndexOfParameter(string name)
    {
        // Code sets parameters every frame with the very strings they were declared with, and a controller has
        // only a few: comparing references finds them without hashing the name.
        for (var i = 0; i < parameters.Count; i++)
        {
            if (ReferenceEquals(parameters[i].Name, name))
            {
                return i;
            }
        }
        return parameterIndex.TryGetValue(name, out var index) ? index : -1;
    }

    private AnimatorState RequireState(string name) =>
        stateIndex.TryGetValue(name, out var index)
            ? states[index]
            : throw new ArgumentException($"The controller has no state \"{name}\"", nameof(name));
}
