namespace ToastClimb.Engine.Rendering;

/// <summary>A reusable, growable list of draw commands sorted by layer, order, depth and submission.</summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawCommand> order = Compare;
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count] = command;
        items[Count].Sequence = Count;
        Count++;
    }

    /// <summary>Sorts in place without allocating.</summary>
    public void Sort() => items.AsSpan(0, Count).Sort(order);

    private static int Compare(DrawCommand a, DrawCommand b)
    {
        if (a.Layer != b.Layer)
        {
            return a.Layer.CompareTo(b.Layer);
        }
        if (a.Order != b.Order)
        {
            return a.Order.CompareTo(b.Order);
        }
        if (a.Depth != b.Depth)
        {
            // Larger depth is farther from the viewer and drawn first.
            return b.Depth.CompareTo(a.Depth);
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
