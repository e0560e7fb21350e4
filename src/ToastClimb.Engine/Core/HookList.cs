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
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }
            item.HookSlots[slot] = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }
}
