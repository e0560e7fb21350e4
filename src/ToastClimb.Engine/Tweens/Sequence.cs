/*
 * Plays child tweens on one timeline by treating its own eased progress as a playhead. Adding an
 * entry only records it and marks the layout stale; the base class then calls Prepare before
 * rendering, which fills parallel arrays indexed by child. ApplyProgress moves the playhead and
 * RenderChild shows each child at its local time. A child's Parent is set on adding, which makes
 * TweenSystem skip it.
 */
namespace ToastClimb.Engine.Tweens;

/// <summary>
/// Tweens played one after another (Append), side by side (Join) and with pauses (AppendInterval). The
/// sequence drives its tweens itself; their own update mode is ignored. Its default ease is linear.
/// </summary>
public sealed class Sequence : Tweener
{
    private readonly List<Entry> entries = [];
    private Tweener[] children = [];
    private double[] starts = [];
    private double[] totals = [];
    /// <summary>
    /// Local time each child was last rendered at; NaN until its first render.
    /// </summary>
    private double[] lastTimes = [];
    private double length;
    private double lastTime;

    internal Sequence()
        : base(TweenKind.Sequence, 0f)
    {
        // Replaces the base default of OutQuad, which would warp the timing of every child.
        SetEase(Ease.Linear);
    }

    private protected override double CycleDuration => length;

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tweener tween) => Add(tween, 0f, EntryKind.Append);

    /// <summary>Plays <paramref name="tween"/> together with the tween appended or joined last.</summary>
    public Sequence Join(Tweener tween) => Add(tween, 0f, EntryKind.Join);

    /// <summary>Waits <paramref name="seconds"/> before whatever is appended next.</summary>
    public Sequence AppendInterval(float seconds)
    {
        entries.Add(new Entry(null, MathF.Max(0f, seconds), EntryKind.Interval));
        Relayout();
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches this point.</summary>
    public Sequence AppendCallback(Action callback) => Append(ForDelay(0f).OnComplete(callback));

    /// <summary>
    /// Hides the base method only to return Sequence, so that Append and Join can still follow in a
    /// chain.
    /// </summary>
    public new Sequence OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    public new Sequence SetLoops(int count, LoopType type = LoopType.Restart)
    {
        base.SetLoops(count, type);
        return this;
    }

    public new Sequence SetUpdate(bool unscaled)
    {
        base.SetUpdate(unscaled);
        return this;
    }

    public new Sequence SetDelay(float seconds)
    {
        base.SetDelay(seconds);
        return this;
    }

    private Sequence Add(Tweener tween, float interval, EntryKind entryKind)
    {
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence");
        }
        // A cycle of parents would make FiniteTotal recurse without end, so this sequence and
        // everything above it are checked.
        for (Tweener? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself");
            }
        }
        tween.Parent = this;
        entries.Add(new Entry(tween, interval, entryKind));
        Relayout();
        return this;
    }

    private protected override void Prepare()
    {
        var count = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is not null)
            {
                count++;
            }
        }
        children = new Tweener[count];
        starts = new double[count];
        totals = new double[count];
        lastTimes = new double[count];
        double cursor = 0;
        double lastStart = 0;
        var index = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Tween is null)
            {
                cursor += entry.Interval;
                continue;
            }
            var total = entry.Tween.FiniteTotal;
            // Append 2 s, Join 3 s, Append 1 s gives starts 0, 0, 3 and length 4. A Join after an
            // interval still uses the previous tween's start, not the end of the pause.
            var start = entry.Kind == EntryKind.Join ? lastStart : cursor;
            children[index] = entry.Tween;
            starts[index] = start;
            totals[index] = total;
            lastTimes[index] = double.NaN;
            cursor = Math.Max(cursor, start + total);
            lastStart = start;
            index++;
        }
        length = cursor;
        lastTime = 0;
    }

    private protected override void ApplyProgress(float eased)
    {
        var time = eased == 1f ? length : eased * length;
        // Walk the timeline in the direction it moved, so the tween nearest the playhead writes last.
        if (time >= lastTime)
        {
            for (var i = 0; i < children.Length; i++)
            {
                RenderChild(i, time);
            }
        }
        else
        {
            for (var i = children.Length - 1; i >= 0; i--)
            {
                RenderChild(i, time);
            }
        }
        lastTime = time;
    }

    private void RenderChild(int index, double time)
    {
        var child = children[index];
        if (child.IsKilled)
        {
            return;
        }
        var local = time - starts[index];
        // A child not yet reached stays untouched, so it captures its start value only after
        // earlier tweens have moved the target. Once rendered, it is clamped to 0 on rewind
        // instead.
        if (local < 0 && double.IsNaN(lastTimes[index]))
        {
            return;
        }
        local = Math.Clamp(local, 0, totals[index]);
        // Keeps a child resting at either end from overwriting others on the same target; NaN
        // equals nothing, so the first render passes.
        if (local == lastTimes[index])
        {
            return;
        }
        lastTimes[index] = local;
        child.Render(local);
        // Render never marks a tween complete, so it is done here. Finish ignores repeats, so a
        // child's callback runs once even when the sequence loops.
        if (local >= totals[index])
        {
            child.Finish();
        }
    }

    private enum EntryKind
    {
        Append,
        Join,
        Interval,
    }

    /// <summary>
    /// Tween is null only for a pause, and Interval matters only then.
    /// </summary>
    private readonly record struct Entry(Tweener? Tween, float Interval, EntryKind Kind);
}
