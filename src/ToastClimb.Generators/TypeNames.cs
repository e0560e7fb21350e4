using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;

namespace ToastClimb.Generators;

/// <summary>The names generated code and its messages give types and fields.</summary>
internal static class TypeNames
{
    private static readonly SymbolDisplayFormat fullyQualified = SymbolDisplayFormat.FullyQualifiedFormat
        .WithMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.EscapeKeywordIdentifiers | SymbolDisplayMiscellaneousOptions.UseSpecialTypes);

    /// <summary>The type as C# names it from anywhere: <c>global::A.B.C&lt;global::D&gt;</c>.</summary>
    public static string Code(ITypeSymbol type) => type.WithNullableAnnotation(NullableAnnotation.None).ToDisplayString(fullyQualified);

    /// <summary>The type's name as the run time looks it up: <c>A.B+Nested, Assembly</c>.</summary>
    public static string AssemblyQualified(INamedTypeSymbol type) => $"{MetadataFullName(type)}, {type.ContainingAssembly.Name}";

    public static string MetadataFullName(INamedTypeSymbol type)
    {
        var name = new StringBuilder(type.MetadataName);
        for (var outer = type.ContainingType; outer is not null; outer = outer.ContainingType)
        {
            name.Insert(0, outer.MetadataName + "+");
        }
        if (type.ContainingNamespace is { IsGlobalNamespace: false } space)
        {
            name.Insert(0, space.ToDisplayString() + ".");
        }
        return name.ToString();
    }

    /// <summary>A name usable in an identifier, unique per type.</summary>
    public static string Identifier(INamedTypeSymbol type) => Identifier(MetadataFullName(type));

    public static string Identifier(string text)
    {
        var name = new StringBuilder(text.Length);
        foreach (var character in text)
        {
            name.Append(char.IsLetterOrDigit(character) ? character : '_');
        }
        return name.ToString();
    }

    /// <summary>The type as the refusal names it: <c>List&lt;Int32&gt;</c>, <c>Settings[]</c>.</summary>
    public static string Message(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => Message(array.ElementType) + "[]",
        INamedTypeSymbol { IsGenericType: true } named => $"{named.Name}<{string.Join(", ", named.TypeArguments.Select(Message))}>",
        _ => type.MetadataName,
    };

    /// <summary>The field as the refusal names it; an auto property's backing field goes by the property's name.</summary>
    public static string Field(IFieldSymbol field)
    {
        var name = field.AssociatedSymbol is IPropertySymbol property ? property.Name
            : field.Name.StartsWith("<", System.StringComparison.Ordinal) ? field.Name.Substring(1, field.Name.IndexOf('>') - 1)
            : field.Name;
        return $"{field.ContainingType.MetadataName}.{name}";
    }
}
