namespace ToastClimb.Engine.Rendering;

/// <summary>
/// A reusable, growable list of draw commands sorted by layer, order, depth and submission. Sorting
/// orders compact 64-bit keys and then moves each command once, so the large commands are never
/// shuffled by the sort itself.
/// </summary>
public sealed class DrawList
{
    private const float DepthResolution = 100f;
    private const int DepthRange = 32767;

    private DrawCommand[] items = new DrawCommand[256];
    private DrawCommand[] scratch = new DrawCommand[256];
    private ulong[] keys = new ulong[256];
    private int[] indices = new int[256];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref items[index];

    public ReadOnlySpan<DrawCommand> Items => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == items.Length)
        {
            Grow();
        }
        items[Count] = command;
        items[Count].Sequence = Count;
        Count++;
    }

    /// <summary>Sorts in place without allocating: layer, then order, then farther depth first, then submission.</summary>
    public void Sort()
    {
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            keys[i] = KeyOf(in items[i]);
            indices[i] = i;
        }
        Array.Sort(keys, indices, 0, count);
        for (var i = 0; i < count; i++)
        {
            scratch[i] = items[indices[i]];
        }
        (items, scratch) = (scratch, items);
    }

    /// <summary>
    /// 16 bits each of layer, order, inverted depth (in hundredths) and sequence; the sequence makes every
    /// key unique, so the unstable sort still keeps submission order among equals.
    /// </summary>
    internal static ulong KeyOf(in DrawCommand command)
    {
        var layer = (ulong)(Math.Clamp(command.Layer, short.MinValue, short.MaxValue) - short.MinValue);
        var order = (ulong)(Math.Clamp(command.Order, short.MinValue, short.MaxValue) - short.MinValue);
        var depth = (int)MathF.Round(Math.Clamp(command.Depth * DepthResolution, -DepthRange, DepthRange));
        var farFirst = (ulong)(DepthRange - depth);
        var sequence = (ulong)(command.Sequence & 0xFFFF);
        return (layer << 48) | (order << 32) | (farFirst << 16) | sequence;
    }

    private void Grow()
    {
        var size = items.Length * 2;
        Array.Resize(ref items, size);
        scratch = new DrawCommand[size];
        keys = new ulong[size];
        indices = new int[size];
    }
}
