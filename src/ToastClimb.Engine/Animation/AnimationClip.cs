/*
 * Holds an animation as data: tracks that pair a path and property with a curve, and events kept
 * sorted by time. The Add methods return the clip, so it can be built in one chain. Playback
 * refers to an event by its index in the sorted list; FireEvent turns that index into calls on the
 * receiver's components, through delegates looked up by component type. The delegate arrays and
 * the warning flags share that indexing, so they are valid only until the next event is added.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Animation;

/// <summary>
/// A named animation: curves on properties of the animated object and its descendants, and events at
/// times. A clip is shared data; the event methods it calls are resolved once per component type.
/// </summary>
[SharedBetweenClones]
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];
    /// <summary>
    /// One array per component type, parallel to the event list; a null slot records that the type
    /// has no method for that event.
    /// </summary>
    private readonly Dictionary<Type, AnimationEventInvoker?[]> invokers = [];
    private bool[] warnedMissing = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with negative lengths.
        if (!(length >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip \"{name}\" needs a length of zero or more");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    internal List<AnimationTrack> TrackList => tracks;

    internal List<AnimationEvent> EventList => events;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(string path, AnimatedProperty property, Curve curve)
    {
        tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var index = events.Count;
        // The strict comparison keeps events of equal time in the order they were added: with
        // events at 0.2 and 0.5, a new one at 0.5 goes to index 2, one at 0.3 to index 1.
        while (index > 0 && events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }
        events.Insert(index, animationEvent);
        // An insertion can shift later indices, so arrays built for the old order would call the
        // wrong methods.
        invokers.Clear();
        warnedMissing = new bool[events.Count];
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent(time, functionName, StringParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent(time, functionName, FloatParameter: argument));

    public AnimationClip AddEvent(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent(time, functionName, IntParameter: argument));

    /// <summary>Calls event <paramref name="index"/> on every live component of <paramref name="receiver"/> that has its method.</summary>
    internal void FireEvent(int index, SceneObject receiver)
    {
        var animationEvent = events[index];
        var received = false;
        for (var i = 0; i < receiver.ComponentCount; i++)
        {
            var component = receiver.GetComponentAt(i);
            if (component.IsDestroyed)
            {
                continue;
            }
            var invoker = InvokersFor(component.GetType())[index];
            if (invoker is null)
            {
                continue;
            }
            // Set before the call, so a method that throws still counts as a receiver.
            received = true;
            try
            {
                invoker(component, in animationEvent);
            }
            catch (Exception exception)
            {
                // Logged rather than rethrown, so the remaining components still get the event.
                Log.Error($"Animation event \"{animationEvent.FunctionName}\" of clip \"{Name}\" failed on {component}: {exception}");
            }
        }
        // The flag belongs to the clip, so one warning per event covers all its receivers.
        if (!received && !warnedMissing[index])
        {
            warnedMissing[index] = true;
            Log.Warning($"Animation event \"{animationEvent.FunctionName}\" of clip \"{Name}\" has no receiver on {receiver.Name}");
        }
    }

    private AnimationEventInvoker?[] InvokersFor(Type type)
    {
        if (invokers.TryGetValue(type, out var found))
        {
            return found;
        }
        var resolved = new AnimationEventInvoker?[events.Count];
        for (var i = 0; i < events.Count; i++)
        {
            resolved[i] = AnimationEventBinder.Resolve(type, events[i].FunctionName);
        }
        invokers[type] = resolved;
        return resolved;
    }
}
