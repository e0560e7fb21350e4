using System.Reflection;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

internal static partial class Cloner
{
    // The copiers below are made once per field type when a component type's copier is built. Each takes
    // the copier of its elements, or null when the elements are kept as they are, which lets the
    // collection be copied in one go.

    private static Delegate ReferenceRemapper(Type type) =>
        Delegate.CreateDelegate(
            typeof(Func<,,>).MakeGenericType(type, typeof(CloneMap), type), GenericMethod(nameof(RemapReference), type));

    private static Delegate CollectionCopier(string factory, Type[] typeArguments, params Delegate?[] elementCopiers) =>
        (Delegate)GenericMethod(factory, typeArguments).Invoke(null, elementCopiers)!;

    private static Func<object?, CloneMap, object?> Untyped(Type type, Delegate copier) =>
        (Func<object?, CloneMap, object?>)GenericMethod(nameof(UntypedCopier), type).Invoke(null, [copier])!;

    private static MethodInfo GenericMethod(string name, params Type[] typeArguments) =>
        typeof(Cloner).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeArguments);

    private static T? RemapReference<T>(T? value, CloneMap map)
        where T : class =>
        value is not null && map.TryGetValue(value, out var copy) ? (T)copy : value;

    private static Func<object?, CloneMap, object?> UntypedCopier<T>(Func<T, CloneMap, T> copier) =>
        (value, map) => copier((T)value!, map);

    private static Func<T[]?, CloneMap, T[]?> ArrayCopier<T>(Func<T, CloneMap, T>? element) =>
        element is null
            ? (source, _) => (T[]?)source?.Clone()
            : (source, map) =>
            {
                if (source is null)
                {
                    return null;
                }
                var copy = new T[source.Length];
                for (var i = 0; i < source.Length; i++)
                {
                    copy[i] = element(source[i], map);
                }
                return copy;
            };

    private static Func<List<T>?, CloneMap, List<T>?> ListCopier<T>(Func<T, CloneMap, T>? element) =>
        element is null
            ? (source, _) => source is null ? null : new List<T>(source)
            : (source, map) =>
            {
                if (source is null)
                {
                    return null;
                }
                var copy = new List<T>(source.Count);
                for (var i = 0; i < source.Count; i++)
                {
                    copy.Add(element(source[i], map));
                }
                return copy;
            };

    private static Func<HashSet<T>?, CloneMap, HashSet<T>?> HashSetCopier<T>(Func<T, CloneMap, T>? element) =>
        element is null
            ? (source, _) => source is null ? null : new HashSet<T>(source, source.Comparer)
            : (source, map) =>
            {
                if (source is null)
                {
                    return null;
                }
                var copy = new HashSet<T>(source.Count, source.Comparer);
                foreach (var item in source)
                {
                    copy.Add(element(item, map));
                }
                return copy;
            };

    private static Func<Dictionary<TKey, TValue>?, CloneMap, Dictionary<TKey, TValue>?> DictionaryCopier<TKey, TValue>(
        Func<TKey, CloneMap, TKey>? key, Func<TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        key is null && value is null
            ? (source, _) => source is null ? null : new Dictionary<TKey, TValue>(source, source.Comparer)
            : (source, map) =>
            {
                if (source is null)
                {
                    return null;
                }
                var copy = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
                foreach (var (entryKey, entryValue) in source)
                {
                    copy.Add(key is null ? entryKey : key(entryKey, map), value is null ? entryValue : value(entryValue, map));
                }
                return copy;
            };

    private static Func<OrderedDictionary<TKey, TValue>?, CloneMap, OrderedDictionary<TKey, TValue>?> OrderedDictionaryCopier<TKey, TValue>(
        Func<TKey, CloneMap, TKey>? key, Func<TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        (source, map) =>
        {
            if (source is null)
            {
                return null;
            }
            var copy = new OrderedDictionary<TKey, TValue>(source.Count, source.Comparer);
            foreach (var (entryKey, entryValue) in source)
            {
                copy.Add(key is null ? entryKey : key(entryKey, map), value is null ? entryValue : value(entryValue, map));
            }
            return copy;
        };
}
