using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

internal static partial class Cloner
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private const string RuntimeCopiersNeedCodeGeneration = "A copier built at run time compiles code; the build generates one for every component type.";

    private const string RuntimeCopiersReadFields = "A copier built at run time reads the fields of the component type through reflection.";

    /// <summary>
    /// Compiles the copier of a component type the build made none for (a type of an assembly built without the
    /// generator, or one the generated code cannot name): each field's value goes through the copier its
    /// declared type calls for (<see cref="ValueCopier"/>), or is assigned as it is. Read-only fields cannot be
    /// assigned by an expression and are set through reflection.
    /// </summary>
    /// <exception cref="InvalidOperationException">A field holds a reference that can be neither copied nor shared.</exception>
    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static ComponentCopier BuildRuntimeCopier(Type type) =>
        new(() => (Component)Activator.CreateInstance(type, nonPublic: true)!, BuildFieldCopier(type));

    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static Action<Component, Component, CloneMap, bool> BuildFieldCopier(Type type)
    {
        var source = Expression.Parameter(typeof(Component), "source");
        var copy = Expression.Parameter(typeof(Component), "copy");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var reuse = Expression.Parameter(typeof(bool), "reuse");
        var typedSource = Expression.Variable(type, "typedSource");
        var typedCopy = Expression.Variable(type, "typedCopy");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedCopy, Expression.Convert(copy, type)),
        };
        var readOnly = new List<(FieldInfo Field, Func<object?, object?, CloneMap, object?>? Copier)>();
        foreach (var field in CollectFields(type))
        {
            var copier = field.IsDefined(typeof(SharedBetweenClonesAttribute), inherit: false)
                ? null
                : ValueCopier(field.FieldType, shared => Refusal(type, field, shared));
            if (field.IsInitOnly)
            {
                readOnly.Add((field, copier is null ? null : Untyped(field.FieldType, copier)));
                continue;
            }
            Expression read = Expression.Field(typedSource, field);
            var existing = Expression.Condition(reuse, Expression.Field(typedCopy, field), Expression.Default(field.FieldType));
            var value = copier is null ? read : Expression.Invoke(Expression.Constant(copier), read, existing, map);
            body.Add(Expression.Assign(Expression.Field(typedCopy, field), value));
        }
        var compiled = Expression.Lambda<Action<Component, Component, CloneMap, bool>>(
            Expression.Block([typedSource, typedCopy], body), source, copy, map, reuse).Compile();
        if (readOnly.Count == 0)
        {
            return compiled;
        }
        var readOnlyFields = readOnly.ToArray();
        return (from, to, references, refill) =>
        {
            compiled(from, to, references, refill);
            for (var i = 0; i < readOnlyFields.Length; i++)
            {
                var (field, copier) = readOnlyFields[i];
                var value = field.GetValue(from);
                field.SetValue(to, copier is null ? value : copier(value, refill ? field.GetValue(to) : null, references));
            }
        };
    }

    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var current = type; current is not null && current != typeof(Component) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || field.FieldType == typeof(Routines.Routine))
                {
                    continue;
                }
                fields.Add(field);
            }
        }
        return [.. fields];
    }

    /// <summary>
    /// The copier for values of a declared type, a <c>Func&lt;T, T, CloneMap, T&gt;</c> of the source value, the
    /// value the copy holds when it may be refilled (else default) and the map, or null when a value is
    /// copied as it is (a plain value, a string, a shared asset). Scene objects and components are remapped;
    /// arrays, lists, dictionaries, hash sets and ordered dictionaries are copied with their elements carried
    /// over by the same rule. Anything else is refused through <paramref name="refusal"/>.
    /// </summary>
    [RequiresDynamicCode(RuntimeCopiersNeedCodeGeneration)]
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static Delegate? ValueCopier(Type type, Func<Type, Exception> refusal)
    {
        if (IsCopiedAsIs(type))
        {
            return null;
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
        {
            return ReferenceRemapper(type);
        }
        if (type.IsSZArray)
        {
            var element = type.GetElementType()!;
            return CollectionCopier(nameof(ArrayCopier), [element], ValueCopier(element, refusal));
        }
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var arguments = type.GetGenericArguments();
            var name = definition == typeof(List<>) ? nameof(ListCopier)
                : definition == typeof(HashSet<>) ? nameof(HashSetCopier)
                : definition == typeof(Dictionary<,>) ? nameof(DictionaryCopier)
                : definition == typeof(OrderedDictionary<,>) ? nameof(OrderedDictionaryCopier)
                : null;
            if (name is not null)
            {
                return CollectionCopier(name, arguments, [.. arguments.Select(argument => ValueCopier(argument, refusal))]);
            }
        }
        throw refusal(type);
    }

    /// <summary>
    /// Values kept as they are: strings, types marked shared, and value types whose fields are all kept as they
    /// are. A struct holding a component or a list is not, since assigning it would share what it holds.
    /// </summary>
    [RequiresUnreferencedCode(RuntimeCopiersReadFields)]
    private static bool IsCopiedAsIs(Type type)
    {
        if (type == typeof(string) || type.IsPrimitive || type.IsEnum || type.IsPointer
            || type.IsDefined(typeof(SharedBetweenClonesAttribute), inherit: true))
        {
            return true;
        }
        if (!type.IsValueType)
        {
            return false;
        }
        foreach (var field in type.GetFields(InstanceFields))
        {
            if (!field.IsDefined(typeof(SharedBetweenClonesAttribute), inherit: false) && !IsCopiedAsIs(field.FieldType))
            {
                return false;
            }
        }
        return true;
    }

    private static InvalidOperationException Refusal(Type component, FieldInfo field, Type shared)
    {
        var holds = shared == field.FieldType
            ? $"holds {TypeName(shared)}"
            : $"({TypeName(field.FieldType)}) holds {TypeName(shared)} values";
        return Refusal(component, $"field {FieldName(field)} {holds}");
    }

    /// <summary>The refusal of <paramref name="component"/>, <paramref name="reason"/> naming the field and what it holds.</summary>
    private static InvalidOperationException Refusal(Type component, string reason) =>
        new($"Cannot clone {component.FullName}: {reason}, which the clones would "
            + "share. A clone copies value types, strings, arrays, List, HashSet, Dictionary and "
            + "OrderedDictionary, and points scene objects and components at their copies; mark the field or its "
            + "type [SharedBetweenClones] if the clones are meant to share it, or [NonSerialized] if each instance "
            + "builds its own.");

    private static string FieldName(FieldInfo field)
    {
        // An auto property's backing field is named "<Name>k__BackingField".
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return $"{field.DeclaringType!.Name}.{name}";
    }

    private static string TypeName(Type type)
    {
        if (type.IsSZArray)
        {
            return TypeName(type.GetElementType()!) + "[]";
        }
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(TypeName))}>";
    }
}
