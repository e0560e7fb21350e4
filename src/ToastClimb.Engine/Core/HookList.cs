using System.Runtime.InteropServices;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The components that receive one per-frame hook. Removal leaves a hole that is closed before the next
/// pass, so the list may change while it is being walked.
/// </summary>
internal sealed class HookList(int slot)
{
    private readonly List<Component?> items = [];
    private bool hasHoles;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    public void Add(Component component)
    {
        if (component.HookSlots[slot] >= 0)
        {
            return;
        }
        component.HookSlots[slot] = items.Count;
        items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = component.HookSlots[slot];
        if (index < 0)
        {
            return;
        }
        items[index] = null;
        component.HookSlots[slot] = -1;
        hasHoles = true;
    }

    /// <summary>Closes the holes left by removals; called between passes only.</summary>
    public void Compact()
    {
        if (!hasHoles)
        {
            return;
        }
        // Everything before the first hole stays where it is. The span writes without the array's type check.
        var span = CollectionsMarshal.AsSpan(items);
        var write = 0;
        while (write < span.Length && span[write] is not null)
        {
            write++;
        }
        for (var read = write + 1; read < span.Length; read++)
        {
            var item = span[read];
            if (item is null)
            {
                continue;
            }
            item.HookSlots[slot] = write;
            span[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
