/*
 * Builds strongly typed copy delegates for types known only at run time, by closing generic
 * methods over them through reflection. ValueCopier chooses the builder for a field's type and
 * recurses into element types first, so each collection copier wraps finished element copiers.
 * Every delegate takes the source value, the value the copy already holds and the clone map; the
 * copying itself is done by ClonerCopies.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

internal static partial class Cloner
{
    // The run-time copiers below are made once per field type when a component type's copier is built
    // without one from the build; each wraps the matching copy of ClonerCopies.

    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static Delegate ReferenceRemapper(Type type) =>
        Delegate.CreateDelegate(
            typeof(Func<,,,>).MakeGenericType(type, type, typeof(CloneMap), type),
            typeof(ClonerCopies).GetMethod(nameof(ClonerCopies.Remap))!.MakeGenericMethod(type));

    /// <summary>
    /// Type arguments and element copiers must match the factory: one each for arrays, lists and
    /// hash sets, two in key, value order for dictionaries. A null copier means the elements are
    /// copied as they are, so a Dictionary of int to SceneObject passes null and a remapper.
    /// </summary>
    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static Delegate CollectionCopier(string factory, Type[] typeArguments, params Delegate?[] elementCopiers) =>
        (Delegate)GenericMethod(factory, typeArguments).Invoke(null, elementCopiers)!;

    /// <summary>
    /// Read-only fields are set through reflection, which handles values as plain objects, so their
    /// typed copiers need this wrapper.
    /// </summary>
    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static Func<object?, object?, CloneMap, object?> Untyped(Type type, Delegate copier) =>
        (Func<object?, object?, CloneMap, object?>)GenericMethod(nameof(UntypedCopier), type).Invoke(null, [copier])!;

    /// <summary>
    /// Finds only non-public static methods, by name alone: making a factory public or overloading
    /// it breaks the lookup at run time.
    /// </summary>
    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static MethodInfo GenericMethod(string name, params Type[] typeArguments) =>
        typeof(Cloner).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeArguments);

    /// <summary>
    /// Null passes these casts because ValueCopier makes copiers only for reference types; with a
    /// value type as T, a null existing value would throw.
    /// </summary>
    private static Func<object?, object?, CloneMap, object?> UntypedCopier<T>(Func<T, T, CloneMap, T> copier) =>
        (value, existing, map) => copier((T)value!, (T)existing!, map);

    private static Func<T[]?, T[]?, CloneMap, T[]?> ArrayCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) => ClonerCopies.Array(source, existing, map, element);

    private static Func<List<T>?, List<T>?, CloneMap, List<T>?> ListCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) => ClonerCopies.List(source, existing, map, element);

    private static Func<HashSet<T>?, HashSet<T>?, CloneMap, HashSet<T>?> HashSetCopier<T>(Func<T, T, CloneMap, T>? element) =>
        (source, existing, map) => ClonerCopies.HashSet(source, existing, map, element);

    private static Func<Dictionary<TKey, TValue>?, Dictionary<TKey, TValue>?, CloneMap, Dictionary<TKey, TValue>?> DictionaryCopier<TKey, TValue>(
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        (source, existing, map) => ClonerCopies.Dictionary(source, existing, map, key, value);

    private static Func<OrderedDictionary<TKey, TValue>?, OrderedDictionary<TKey, TValue>?, CloneMap, OrderedDictionary<TKey, TValue>?> OrderedDictionaryCopier<TKey, TValue>(
        Func<TKey, TKey, CloneMap, TKey>? key, Func<TValue, TValue, CloneMap, TValue>? value)
        where TKey : notnull =>
        (source, existing, map) => ClonerCopies.OrderedDictionary(source, existing, map, key, value);
}
