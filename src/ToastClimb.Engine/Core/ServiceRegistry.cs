using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace ToastClimb.Engine.Core;

/// <summary>
/// The once-only objects of one engine loop that the loop does not tick: managers' slots, caches that
/// survive scene loads, session state. Each type has one slot, found by an index fixed per type, so a
/// lookup is an array read.
/// </summary>
public sealed class ServiceRegistry
{
    private static int slotCount;
    private object?[] slots = new object?[16];

    // Lookups are inlined where the caller names the type, so the slot's index is read as a plain static
    // instead of through the shared generic code's lookup of it: a frame makes dozens.

    /// <summary>The service of type <typeparamref name="T"/>, created on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new() => Find<T>() ?? Create<T>();

    /// <summary>The service of type <typeparamref name="T"/> if one was set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class
    {
        var index = Slot<T>.Index;
        var slots = this.slots;
        return (uint)index < (uint)slots.Length ? Unsafe.As<T?>(slots[index]) : null;
    }

    public bool TryFind<T>([NotNullWhen(true)] out T? service) where T : class => (service = Find<T>()) is not null;

    /// <summary>Puts <paramref name="service"/> in the slot of <typeparamref name="T"/>; null empties it.</summary>
    public void Set<T>(T? service) where T : class
    {
        var index = Slot<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }
        slots[index] = service;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Create<T>() where T : class, new()
    {
        var created = new T();
        Set(created);
        return created;
    }

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
