/*
 * Works out which events lie in the stretch of state time that one Evaluate step covered. The
 * stretch excludes its start and includes its end, so consecutive steps send an event on their
 * shared border once; a fresh state includes its start too, or an event at time 0 would be lost.
 */
namespace ToastClimb.Engine.Animation;

/// <summary>Sending clip events to the object's components as playback crosses them.</summary>
public sealed partial class Animator
{
    private void FireEvents(AnimatorState state, double from, double to, bool fresh)
    {
        var clip = state.Clip;
        var events = clip.EventList;
        // Time that stands still or runs backwards sends nothing, except on a state's first step.
        if (events.Count == 0 || to < from || (to == from && !fresh))
        {
            return;
        }
        double length = clip.Length;
        var looping = state.IsLooping && length > 0;
        for (var i = 0; i < events.Count; i++)
        {
            // An event placed past the clip's end fires at the end.
            var at = Math.Clamp(events[i].Time, 0, length);
            if (!looping)
            {
                if ((fresh ? from <= at : from < at) && at <= to)
                {
                    clip.FireEvent(i, SceneObject);
                    // A handler may disable the animator, which stops the remaining events.
                    if (!IsActiveAndEnabled)
                    {
                        return;
                    }
                }
                continue;
            }
            // Every loop passes the event once: it sits at at + k * length for whole k.
            var k = fresh ? Math.Ceiling((from - at) / length) : Math.Floor((from - at) / length) + 1;
            // With length 2 and an event at 0.5, a step from 1.9 to 2.6 starts at k = 1 and fires
            // once, at 2.5.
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
}
