using System.ComponentModel;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>
/// How the cloner carries a field's value over to a copy, called by the copiers the build generates for every
/// component type. Each takes the source value, the value the copy already holds when a pooled copy is taken
/// again (else default) and the map of originals to copies. A collection's copier takes the copier of its
/// elements, or null when the elements are kept as they are; it refills the collection the copy already owns
/// rather than making a new one (elements that are collections themselves are always made anew).
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ClonerCopies
{
    /// <summary>A reference into the cloned tree points at its copy; one outside it is kept.</summary>
    public static T? Remap<T>(T? value, T? existing, CloneMap map)
        where T : class =>
        value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    public static T[]? Array<T>(T[]? source, T[]? existing, CloneMap map, Func<T, T, CloneMap, T>? element)
    {
        if (source is null)
        {
            return null;
        }
        var copy = Refillable(source, existing) && existing!.Length == source.Length ? existing : new T[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            copy[i] = element is null ? source[i] : element(source[i], default!, map);
        }
        return copy;
    }

    public static List<T>? List<T>(List<T>? source, List<T>? existing, CloneMap map, Func<T, T, CloneMap, T>? element)
    {
        if (source is null)
        {
            return null;
        }
        var copy = Refillable(source, existing) ? existing! : new List<T>(source.Count);
        copy.Clear();
        for (var i = 0; i < source.Count; i++)
        {
            copy.Add(element is null ? source[i] : element(source[i], default!, map));
        }
        return copy;
    }

    public static HashSet<T>? HashSet<T>(HashSet<T>? source, HashSet<T>? existing, CloneMap map, Func<T, T, CloneMap, T>? element)
    {
        if (source is null)
        {
            return null;
        }
        var copy = Refillable(source, existing) && existing!.Comparer.Equals(source.Comparer)
            ? existing
            : new HashSet<T>(source.Count, source.Comparer);
        copy.Clear();
        foreach (var item in source)
        {
            copy.Add(element is null ? item : element(item, default!, map));
        }
        return copy;
    }

    public static Dictionary<TKey, TValue>? Dictionary<TKey, TValue>(
        Dictionary<TKey, TValue>? source, Dictionary<TKey, TValue>? existing, CloneMap map,
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull
    {
        if (source is null)
        {
            return null;
        }
        var copy = Refillable(source, existing) && existing!.Comparer.Equals(source.Comparer)
            ? existing
            : new Dictionary<TKey, TValue>(source.Count, source.Comparer);
        copy.Clear();
        foreach (var (entryKey, entryValue) in source)
        {
            copy.Add(key is null ? entryKey : key(entryKey, default!, map), value is null ? entryValue : value(entryValue, default!, map));
        }
        return copy;
    }

    public static OrderedDictionary<TKey, TValue>? OrderedDictionary<TKey, TValue>(
        OrderedDictionary<TKey, TValue>? source, OrderedDictionary<TKey, TValue>? existing, CloneMap map,
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull
    {
        if (source is null)
        {
            return null;
        }
        var copy = Refillable(source, existing) && existing!.Comparer.Equals(source.Comparer)
            ? existing
            : new OrderedDictionary<TKey, TValue>(source.Count, source.Comparer);
        copy.Clear();
        foreach (var (entryKey, entryValue) in source)
        {
            copy.Add(key is null ? entryKey : key(entryKey, default!, map), value is null ? entryValue : value(entryValue, default!, map));
        }
        return copy;
    }

    // Refilled only when it is the copy's own: never the source itself.
    private static bool Refillable<TCollection>(TCollection? source, TCollection? existing)
        where TCollection : class =>
        existing is not null && !ReferenceEquals(existing, source);
}
