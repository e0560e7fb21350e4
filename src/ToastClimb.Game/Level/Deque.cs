/*
 * Keeps a run of entries in an array, starting at head and wrapping round its end by modulo, so
 * both ends push and pop without moving the rest. A push into a full array first doubles it
 * through Grow. The pops read through Front and Back, which throw when the queue is empty.
 */
namespace ToastClimb.Game.Level;

/// <summary>A double-ended queue on a ring buffer; index 0 is the front. Grows only when full.</summary>
public sealed class Deque<T>
{
    private T[] items;
    private int head;
    private int count;

    public Deque(int capacity = 4)
    {
        // At least one slot, since doubling a length of zero would never make room.
        items = new T[Math.Max(1, capacity)];
    }

    public int Count => count;

    /// <summary>The entry <paramref name="index"/> places behind the front.</summary>
    public T this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge one, so one comparison covers both ends.
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return items[(head + index) % items.Length];
        }
    }

    public T Front => count > 0 ? items[head] : throw new InvalidOperationException("The queue is empty");

    public T Back => count > 0 ? items[(head + count - 1) % items.Length] : throw new InvalidOperationException("The queue is empty");

    public void PushFront(T item)
    {
        if (count == items.Length)
        {
            Grow();
        }
        // Adding the length keeps the remainder from going negative: head 0 of 4 slots becomes 3.
        head = (head - 1 + items.Length) % items.Length;
        items[head] = item;
        count++;
    }

    public void PushBack(T item)
    {
        if (count == items.Length)
        {
            Grow();
        }
        items[(head + count) % items.Length] = item;
        count++;
    }

    public T PopFront()
    {
        var item = Front;
        // Emptied so that the array does not keep a popped object alive.
        items[head] = default!;
        head = (head + 1) % items.Length;
        count--;
        return item;
    }

    public T PopBack()
    {
        var item = Back;
        items[(head + count - 1) % items.Length] = default!;
        count--;
        return item;
    }

    public void Clear()
    {
        Array.Clear(items);
        head = 0;
        count = 0;
    }

    private void Grow()
    {
        var grown = new T[items.Length * 2];
        for (var i = 0; i < count; i++)
        {
            // Unrolls the ring so the front lands in slot 0, matching the head reset below.
            grown[i] = items[(head + i) % items.Length];
        }
        items = grown;
        head = 0;
    }
}
