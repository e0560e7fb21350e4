using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time (two while cross-fading),
/// transitions driven by parameters and exit times, clip tracks applied to the object and its descendants
/// after Update, and clip events sent to the object's components as playback crosses them. Disabling the
/// animator returns it to the default state and default parameters unless <see cref="KeepStateOnDisable"/>.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The shared definition; clones of the object share it too.</summary>
    public AnimatorController? Controller;

    public AnimatorUpdateMode UpdateMode;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed = 1f;

    public bool KeepStateOnDisable;

    // Run-time state is per animator and never copied to clones: a clone starts afresh.
    [NonSerialized]
    internal int SystemIndex = -1;

    [NonSerialized]
    private AnimatorController? initializedFor;

    [NonSerialized]
    private double[] values = [];

    [NonSerialized]
    private TrackBinding[]?[] bindings = [];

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

    public bool HasParameter(string name) => Controller?.IndexOfParameter(name) >= 0;

    public bool IsInTransition(int layer) => layer is 0 or -1 && EnsureInitialized() && next >= 0;

    /// <summary>The playing state; during a cross-fade, the state being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        layer is 0 or -1 && EnsureInitialized() ? InfoOf(current, time) : default(AnimatorStateInfo) with { Name = "" };

    /// <summary>The state being faded to, or an empty info when not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        layer is 0 or -1 && EnsureInitialized() && next >= 0 ? InfoOf(next, nextTime) : default(AnimatorStateInfo) with { Name = "" };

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
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (index == current)
            {
                next = -1;
                return;
            }
            if (index == next)
            {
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
        if (!(duration > 0f))
        {
            Enter(index, normalizedTime);
            return;
        }
        BeginTransition(index, duration, normalizedTime);
    }

    public void SetBool(string name, bool value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Bool);
        if (index >= 0)
        {
            values[index] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Bool);
        return index >= 0 && values[index] != 0;
    }

    public void SetInteger(string name, int value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Int);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    public int GetInteger(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Int);
        return index >= 0 ? (int)values[index] : 0;
    }

    public void SetFloat(string name, float value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Float);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    public float GetFloat(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Float);
        return index >= 0 ? (float)values[index] : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            values[index] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            values[index] = 0;
        }
    }

    protected internal override void OnEnable() => EngineLoop.Current.GetSystem<AnimatorSystem>().Register(this);

    protected internal override void OnDisable()
    {
        EngineLoop.Current.GetSystem<AnimatorSystem>().Unregister(this);
        if (!KeepStateOnDisable && initializedFor is not null)
        {
            ResetRuntime();
        }
    }

    /// <summary>One frame: advance, take at most one transition, apply the pose, then send crossed events.</summary>
    internal void Evaluate()
    {
        if (!EnsureInitialized())
        {
            return;
        }
        var states = Controller!.States;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * Speed;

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
            TryTransitions(playing, playingFrom, playingTo);
            if (next < 0 && current != playing.Index)
            {
                // Cut straight to another state: the one left still shows the frame it reached, so a
                // one-shot that ends on a pose leaves that pose behind for tracks the new state lacks.
                ApplyState(playing.Index, playingTo, 1f);
            }
        }

        Sample();

        FireEvents(playing, playingFrom, playingTo, playingFresh);
        if (blending is not null)
        {
            FireEvents(blending, blendingFrom, blendingTo, blendingFresh);
        }
    }

    private bool EnsureInitialized()
    {
        var controller = Controller;
        if (controller is null || controller.States.Count == 0)
        {
            return false;
        }
        if (initializedFor == controller && values.Length == controller.Parameters.Count)
        {
            return true;
        }
        initializedFor = controller;
        values = new double[controller.Parameters.Count];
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

    private void Enter(int index, float normalizedTime)
    {
        current = index;
        time = Math.Max(0, normalizedTime * (double)Controller!.States[index].Clip.Length);
        currentFresh = true;
        next = -1;
    }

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

    private void TryTransitions(AnimatorState playing, double from, double to)
    {
        var controller = Controller!;
        var length = playing.Clip.Length;
        var fromNormalized = Normalized(from, length);
        var toNormalized = Normalized(to, length);
        var anyState = controller.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            var transition = anyState[i];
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
        var own = playing.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanTake(own[i], playing.IsLooping, fromNormalized, toNormalized))
            {
                Take(own[i]);
                return;
            }
        }
    }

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

    private void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        var parameters = Controller!.Parameters;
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

    private void Sample()
    {
        ApplyState(current, time, 1f);
        if (next >= 0)
        {
            var weight = transitionDuration <= 0 ? 1f : (float)Math.Clamp(transitionElapsed / transitionDuration, 0, 1);
            ApplyState(next, nextTime, weight);
        }
    }

    private void ApplyState(int index, double stateTime, float weight)
    {
        var state = Controller!.States[index];
        var clip = state.Clip;
        var clipTime = ClipTime(clip.Length, state.IsLooping, stateTime);
        var binds = BindingsFor(index, clip);
        var tracks = clip.TrackList;
        for (var i = 0; i < tracks.Count && i < binds.Length; i++)
        {
            var track = tracks[i];
            Write(in binds[i], track.Property, track.Curve.Evaluate(clipTime), weight);
        }
    }

    private TrackBinding[] BindingsFor(int index, AnimationClip clip)
    {
        if (index >= bindings.Length)
        {
            Array.Resize(ref bindings, Controller!.States.Count);
        }
        var existing = bindings[index];
        if (existing is not null && existing.Length == clip.TrackList.Count)
        {
            return existing;
        }
        var tracks = clip.TrackList;
        var resolved = new TrackBinding[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            var path = tracks[i].Path;
            var target = path.Length == 0 ? Transform : Transform.Find(path);
            if (target is null)
            {
                Log.Warning($"Clip \"{clip.Name}\" animates \"{path}\", which {Name} does not have");
                continue;
            }
            var sceneObject = target.SceneObject;
            resolved[i] = new TrackBinding
            {
                Transform = target,
                Sprite = sceneObject.GetComponent<Rendering.SpriteRenderer>(),
                Text = sceneObject.GetComponent<Rendering.TextRenderer>(),
                Colored = sceneObject.GetComponent<IAnimatableColor>(),
            };
        }
        bindings[index] = resolved;
        return resolved;
    }

    private static void Write(in TrackBinding binding, AnimatedProperty property, float value, float weight)
    {
        var transform = binding.Transform;
        if (!transform.IsAlive())
        {
            return;
        }
        switch (property)
        {
            case AnimatedProperty.PositionX:
            {
                var position = transform!.LocalPosition;
                position.X = Mix(position.X, value, weight);
                transform.LocalPosition = position;
                break;
            }
            case AnimatedProperty.PositionY:
            {
                var position = transform!.LocalPosition;
                position.Y = Mix(position.Y, value, weight);
                transform.LocalPosition = position;
                break;
            }
            case AnimatedProperty.ScaleX:
            {
                var scale = transform!.LocalScale;
                scale.X = Mix(scale.X, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.ScaleY:
            {
                var scale = transform!.LocalScale;
                scale.Y = Mix(scale.Y, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.Scale:
            {
                var scale = transform!.LocalScale;
                scale.X = Mix(scale.X, value, weight);
                scale.Y = Mix(scale.Y, value, weight);
                transform.LocalScale = scale;
                break;
            }
            case AnimatedProperty.Rotation:
                transform!.LocalRotation = Mix(transform.LocalRotation, value, weight);
                break;
            case AnimatedProperty.Active:
            {
                var sceneObject = transform!.SceneObject;
                sceneObject.SetActive(Mix(sceneObject.ActiveSelf ? 1f : 0f, value, weight) > 0.5f);
                break;
            }
            default:
                WriteColor(binding, property, value, weight);
                break;
        }
    }

    private static void WriteColor(in TrackBinding binding, AnimatedProperty channel, float value, float weight)
    {
        if (binding.Sprite.IsAlive())
        {
            binding.Sprite!.Color = WithChannel(binding.Sprite.Color, channel, value, weight);
        }
        if (binding.Text.IsAlive())
        {
            binding.Text!.Color = WithChannel(binding.Text.Color, channel, value, weight);
        }
        if (binding.Colored is { } colored && (colored is not Component component || component.IsAlive()))
        {
            colored.Color = WithChannel(colored.Color, channel, value, weight);
        }
    }

    private static Mathematics.Color WithChannel(Mathematics.Color color, AnimatedProperty channel, float value, float weight) =>
        channel switch
        {
            AnimatedProperty.ColorR => color with { R = Mix(color.R, value, weight) },
            AnimatedProperty.ColorG => color with { G = Mix(color.G, value, weight) },
            AnimatedProperty.ColorB => color with { B = Mix(color.B, value, weight) },
            _ => color with { A = Mix(color.A, value, weight) },
        };

    private static float Mix(float current, float target, float weight) =>
        weight >= 1f ? target : current + (target - current) * weight;

    private void FireEvents(AnimatorState state, double from, double to, bool fresh)
    {
        var clip = state.Clip;
        var events = clip.EventList;
        if (events.Count == 0 || to < from || (to == from && !fresh))
        {
            return;
        }
        double length = clip.Length;
        var looping = state.IsLooping && length > 0;
        for (var i = 0; i < events.Count; i++)
        {
            var at = Math.Clamp(events[i].Time, 0, length);
            if (!looping)
            {
                if ((fresh ? from <= at : from < at) && at <= to)
                {
                    clip.FireEvent(i, SceneObject);
                    if (!IsActiveAndEnabled)
                    {
                        return;
                    }
                }
                continue;
            }
            // Every loop passes the event once: it sits at at + k * length for whole k.
            var k = fresh ? Math.Ceiling((from - at) / length) : Math.Floor((from - at) / length) + 1;
            for (k = Math.Max(0, k); k * length + at <= to; k++)
            {
                clip.FireEvent(i, SceneObject);
                if (!IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private AnimatorStateInfo InfoOf(int index, double stateTime)
    {
        var state = Controller!.States[index];
        var length = state.Clip.Length;
        return new AnimatorStateInfo(state.Name, (float)Normalized(stateTime, length), length, state.Speed * Speed, state.IsLooping);
    }

    private static double Normalized(double stateTime, float length) => length > 0f ? stateTime / length : 1;

    private static float ClipTime(float length, bool looping, double stateTime)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        return looping ? (float)(stateTime % length) : (float)Math.Min(stateTime, length);
    }

    private int RequireState(string stateName, int layer)
    {
        if (layer is not (0 or -1))
        {
            Log.Warning($"Animator of {Name} has only layer 0, not {layer}");
            return -1;
        }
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

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (!EnsureInitialized())
        {
            return -1;
        }
        var index = Controller!.IndexOfParameter(name);
        if (index < 0)
        {
            Log.Warning($"Animator of {Name} has no parameter \"{name}\"");
            return -1;
        }
        if (Controller.Parameters[index].Type != type)
        {
            Log.Warning($"Parameter \"{name}\" of the animator of {Name} is a {Controller.Parameters[index].Type}, not a {type}");
            return -1;
        }
        return index;
    }
}
