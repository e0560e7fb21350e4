using System.Reflection;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

internal static partial class Cloner
{
    // The copiers below are made once per field type when a component type's copier is built. Each takes
    // the copier of its elements, or null when the elements are kept as they are, which lets the
    // collection be copied in one go. A copier is handed the collection the copy already holds when a
    // pooled copy is taken again: that one is refilled rather than a new one made (elements that are
    // collections themselves are always made anew).

    private static Delegate ReferenceRemapper(Type type) =>
        Delegate.CreateDelegate(
            typeof(Func<,,,>).MakeGenericType(type, type, typeof(CloneMap), type), GenericMethod(nameof(RemapReference), type));

    private static Delegate CollectionCopier(string factory, Type[] typeArguments, params Delegate?[] elementCopiers) =>
        (Delegate)GenericMethod(factory, typeArguments).Invoke(null, elementCopiers)!;

    private static Func<object?, object?, CloneMap, object?> Untyped(Type type, Delegate copier) =>
        (Func<object?, object?, CloneMap, object?>)GenericMethod(nameof(UntypedCopier), type).Invoke(null, [copier])!;

    private static MethodInfo GenericMethod(string name, params Type[] typeArguments) =>
        typeof(Cloner).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeArguments);

    private static T? RemapReference<T>(T? value, T? existing, CloneMap map)
        where T : class =>
        value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    private static Func<object?, object?, CloneMap, object?> UntypedCopier<T>(Func<T, T, CloneMap, T> copier) =>
        (value, existing, map) => copier((T)value!, (T)existing!, map);

    // Refilled only when it is the copy's own: never the source itself.
    private static bool Refillable<TCollection>(TCollection? source, TCollection? existing)
        where TCollection : class =>
        existing is not null && !ReferenceEquals(existing, source);

    private static Func<T[]?, T[]?, CloneMap, T[]?> ArrayCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) =>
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
        };

    private static Func<List<T>?, List<T>?, CloneMap, List<T>?> ListCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) =>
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
        };

    private static Func<HashSet<T>?, HashSet<T>?, CloneMap, HashSet<T>?> HashSetCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) =>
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
        };

    private static Func<Dictionary<TKey, TValue>?, Dictionary<TKey, TValue>?, CloneMap, Dictionary<TKey, TValue>?> DictionaryCopier<TKey, TValue>(
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        (source, existing, map) =>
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
        };

    private static Func<OrderedDictionary<TKey, TValue>?, OrderedDictionary<TKey, TValue>?, CloneMap, OrderedDictionary<TKey, TValue>?> OrderedDictionaryCopier<TKey, TValue>(
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        (source, existing, map) =>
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
        };
}
