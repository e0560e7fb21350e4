using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace ToastClimb.Generators;

internal enum ValueKind
{
    AsIs,
    Remap,
    Array,
    List,
    HashSet,
    Dictionary,
    OrderedDictionary,
    Refused,
    Unsupported,
}

/// <summary>
/// How a value of one declared type reaches the copy: kept as it is, pointed at its copy, or copied as a
/// collection whose elements follow their own rules. A refused value names the type that cannot be copied.
/// </summary>
internal sealed class ValueRule
{
    private static readonly ValueRule[] noElements = [];

    private ValueRule(ValueKind kind, ITypeSymbol type, ValueRule[] elements)
    {
        Kind = kind;
        Type = type;
        Elements = elements;
    }

    public ValueKind Kind { get; }

    /// <summary>The declared type; for a refusal, the type that cannot be copied.</summary>
    public ITypeSymbol Type { get; }

    public ValueRule[] Elements { get; }

    public bool IsCopied => Kind is not (ValueKind.AsIs or ValueKind.Refused or ValueKind.Unsupported);

    public static ValueRule For(ITypeSymbol type, KnownTypes known)
    {
        if (IsCopiedAsIs(type, known))
        {
            return new ValueRule(ValueKind.AsIs, type, noElements);
        }
        if (type is ITypeParameterSymbol || type.TypeKind is TypeKind.Error or TypeKind.Dynamic)
        {
            return new ValueRule(ValueKind.Unsupported, type, noElements);
        }
        if (SymbolEqualityComparer.Default.Equals(type, known.SceneObject) || (type.TypeKind == TypeKind.Class && known.IsComponent(type)))
        {
            return new ValueRule(ValueKind.Remap, type, noElements);
        }
        if (type is IArrayTypeSymbol { IsSZArray: true } array)
        {
            return Collection(ValueKind.Array, type, [array.ElementType], known);
        }
        if (type is INamedTypeSymbol { IsGenericType: true } named)
        {
            var definition = named.OriginalDefinition;
            var kind = SymbolEqualityComparer.Default.Equals(definition, known.List) ? ValueKind.List
                : SymbolEqualityComparer.Default.Equals(definition, known.HashSet) ? ValueKind.HashSet
                : SymbolEqualityComparer.Default.Equals(definition, known.Dictionary) ? ValueKind.Dictionary
                : SymbolEqualityComparer.Default.Equals(definition, known.OrderedDictionary) ? ValueKind.OrderedDictionary
                : (ValueKind?)null;
            if (kind is { } collection)
            {
                return Collection(collection, type, named.TypeArguments, known);
            }
        }
        return new ValueRule(ValueKind.Refused, type, noElements);
    }

    /// <summary>
    /// Values kept as they are: strings, types marked shared, and value types whose fields are all kept as they
    /// are. A struct holding a component or a list is not, since assigning it would share what it holds.
    /// </summary>
    private static bool IsCopiedAsIs(ITypeSymbol type, KnownTypes known)
    {
        if (type.SpecialType is SpecialType.System_String or SpecialType.System_Boolean or SpecialType.System_Char
            or SpecialType.System_SByte or SpecialType.System_Byte or SpecialType.System_Int16 or SpecialType.System_UInt16
            or SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Int64 or SpecialType.System_UInt64
            or SpecialType.System_IntPtr or SpecialType.System_UIntPtr or SpecialType.System_Single or SpecialType.System_Double)
        {
            return true;
        }
        if (type.TypeKind is TypeKind.Enum or TypeKind.Pointer or TypeKind.FunctionPointer || IsMarkedShared(type, known))
        {
            return true;
        }
        if (!type.IsValueType || type is not INamedTypeSymbol named)
        {
            return false;
        }
        if (named.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T)
        {
            return IsCopiedAsIs(named.TypeArguments[0], known);
        }
        if (named.IsUnmanagedType)
        {
            return true;
        }
        foreach (var member in named.GetMembers())
        {
            if (member is IFieldSymbol { IsStatic: false } field
                && !KnownTypes.HasAttribute(field, known.SharedBetweenClones)
                && !IsCopiedAsIs(field.Type, known))
            {
                return false;
            }
        }
        return true;
    }

    // The mark is inherited by derived classes; an interface or a struct carries its own.
    private static bool IsMarkedShared(ITypeSymbol type, KnownTypes known)
    {
        for (var current = type as INamedTypeSymbol; current is not null; current = current.BaseType)
        {
            if (KnownTypes.HasAttribute(current, known.SharedBetweenClones))
            {
                return true;
            }
        }
        return false;
    }

    private static ValueRule Collection(ValueKind kind, ITypeSymbol type, IReadOnlyList<ITypeSymbol> elementTypes, KnownTypes known)
    {
        var elements = new ValueRule[elementTypes.Count];
        for (var i = 0; i < elements.Length; i++)
        {
            elements[i] = For(elementTypes[i], known);
            if (elements[i].Kind is ValueKind.Refused or ValueKind.Unsupported)
            {
                return elements[i];
            }
        }
        return new ValueRule(kind, type, elements);
    }
}
