/*
 * Resolves the engine and runtime types that field and hook decisions compare symbols against, and
 * answers questions about symbols, such as whether generated code can name them. Instances come
 * from For, which gives null when Component cannot be found, so Component is set in each instance.
 * The other types may be null, and comparing a real symbol with null simply does not match.
 */
using System.Linq;
using Microsoft.CodeAnalysis;

namespace ToastClimb.Generators;

/// <summary>The types of the engine and the runtime that decide how a component's field is copied.</summary>
internal sealed class KnownTypes
{
    private KnownTypes(Compilation compilation, INamedTypeSymbol component)
    {
        Compilation = compilation;
        Component = component;
        SceneObject = compilation.GetTypeByMetadataName("ToastClimb.Engine.Core.SceneObject");
        Routine = compilation.GetTypeByMetadataName("ToastClimb.Engine.Routines.Routine");
        SharedBetweenClones = compilation.GetTypeByMetadataName("ToastClimb.Engine.Core.SharedBetweenClonesAttribute");
        NonSerialized = compilation.GetTypeByMetadataName("System.NonSerializedAttribute");
        // The number after the backtick counts the type parameters. The lookup gives the open
        // definition, so List<int> matches only through its OriginalDefinition.
        List = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
        HashSet = compilation.GetTypeByMetadataName("System.Collections.Generic.HashSet`1");
        Dictionary = compilation.GetTypeByMetadataName("System.Collections.Generic.Dictionary`2");
        OrderedDictionary = compilation.GetTypeByMetadataName("System.Collections.Generic.OrderedDictionary`2");
    }

    public Compilation Compilation { get; }

    public INamedTypeSymbol Component { get; }

    public INamedTypeSymbol? SceneObject { get; }

    public INamedTypeSymbol? Routine { get; }

    public INamedTypeSymbol? SharedBetweenClones { get; }

    public INamedTypeSymbol? NonSerialized { get; }

    public INamedTypeSymbol? List { get; }

    public INamedTypeSymbol? HashSet { get; }

    public INamedTypeSymbol? Dictionary { get; }

    public INamedTypeSymbol? OrderedDictionary { get; }

    /// <summary>The known types of a compilation that can see the engine's components, else null.</summary>
    public static KnownTypes? For(Compilation compilation) =>
        compilation.GetTypeByMetadataName("ToastClimb.Engine.Core.Component") is { } component
            ? new KnownTypes(compilation, component)
            : null;

    /// <summary>
    /// Walks up the base types and counts Component itself as a component. Arrays and type
    /// parameters are not named types, so they give false, even for a type parameter constrained to
    /// Component.
    /// </summary>
    public bool IsComponent(ITypeSymbol type)
    {
        for (var current = type as INamedTypeSymbol; current is not null; current = current.BaseType)
        {
            if (SymbolEqualityComparer.Default.Equals(current.OriginalDefinition, Component))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether code in the compiled assembly can name <paramref name="symbol"/>.</summary>
    public bool IsNameable(ISymbol symbol) =>
        Compilation.IsSymbolAccessibleWithin(symbol, Compilation.Assembly) && !MentionsFileLocalType(symbol);

    // A file-local type is accessible to its own file only, which is never the generated one.
    public static bool MentionsFileLocalType(ISymbol symbol) => symbol switch
    {
        IArrayTypeSymbol array => MentionsFileLocalType(array.ElementType),
        INamedTypeSymbol named => named.IsFileLocal
            || (named.ContainingType is { } outer && MentionsFileLocalType(outer))
            || named.TypeArguments.Any(MentionsFileLocalType),
        IFieldSymbol or IMethodSymbol => symbol.ContainingType is { } container && MentionsFileLocalType(container),
        _ => false,
    };

    /// <summary>
    /// Looks at the enclosing types only: true for Inner in Outer&lt;T&gt;, false for a top-level
    /// List&lt;T&gt;.
    /// </summary>
    public static bool HasGenericContainer(INamedTypeSymbol type)
    {
        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            if (outer.IsGenericType)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Reads only the attributes on the symbol itself, so a caller that wants inherited marks must
    /// walk the bases. The attribute class must match exactly.
    /// </summary>
    public static bool HasAttribute(ISymbol symbol, INamedTypeSymbol? attribute)
    {
        // When the compilation lacks the attribute's type, nothing counts as marked.
        if (attribute is null)
        {
            return false;
        }
        foreach (var data in symbol.GetAttributes())
        {
            if (SymbolEqualityComparer.Default.Equals(data.AttributeClass, attribute))
            {
                return true;
            }
        }
        return false;
    }
}
