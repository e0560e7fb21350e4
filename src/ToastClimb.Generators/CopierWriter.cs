/*
 * Builds, as text, the C# that copies one component's fields and the line that registers it.
 * Describe collects the type's levels up the base chain, has WriteLevel turn each into a method or
 * a verdict, and keeps the text of the levels this type owns. WriteFactory then adds a way to
 * create an empty instance, unless the type is abstract. For each field ValueRule picks the
 * treatment, and CopyCall and ElementCopier turn that into nested calls. No state outlives a call;
 * the text gathers in StringBuilders passed along or local to each method.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace ToastClimb.Generators;

/// <summary>
/// Writes the copier of one component type declared in the compiled assembly. Each level of the type, from
/// itself down to the first base outside the assembly, copies the fields it declares and then calls the next
/// level's copier; a generic base is written into the copier of each type that closes it. A field that cannot
/// be copied makes the registration a refusal that names it; a type the generated code cannot reach (a generic
/// base's private field, a field whose type is private to another class) gets no copier at all.
/// </summary>
internal static class CopierWriter
{
    /// <summary>
    /// The names are written from the global namespace, so the generated text needs no using lines.
    /// </summary>
    private const string Engine = "global::ToastClimb.Engine.Core.";
    private const string CloneMap = "global::System.Collections.Generic.Dictionary<object, object>";
    private const string Accessor = "global::System.Runtime.CompilerServices.UnsafeAccessor";
    private const string AccessorKind = "global::System.Runtime.CompilerServices.UnsafeAccessorKind";
    private const string AccessorType = "global::System.Runtime.CompilerServices.UnsafeAccessorType";

    /// <summary>
    /// Returns null when the type gets no copier. A result with empty members is a refusal, whose
    /// registration carries only the reason.
    /// </summary>
    public static GeneratedCopier? Describe(INamedTypeSymbol type, KnownTypes known)
    {
        if (type.IsGenericType || type.TypeKind != TypeKind.Class || KnownTypes.HasGenericContainer(type) || KnownTypes.MentionsFileLocalType(type))
        {
            return null;
        }
        var members = new StringBuilder();
        var levels = new List<INamedTypeSymbol>();
        INamedTypeSymbol? inherited = null;
        for (var level = type; level is not null && !SymbolEqualityComparer.Default.Equals(level, known.Component); level = level.BaseType)
        {
            if (!SymbolEqualityComparer.Default.Equals(level.ContainingAssembly, known.Compilation.Assembly))
            {
                // The first base outside the assembly ends the walk and is handed to the
                // registration, since no copier for it is written here. It stays null when the
                // walk reaches Component itself.
                inherited = level;
                break;
            }
            levels.Add(level);
        }
        // The levels this type writes: itself and the generic bases up to its first plain base, which writes its own.
        var written = 1;
        while (written < levels.Count && levels[written].IsGenericType)
        {
            written++;
        }
        var methods = new string[levels.Count];
        for (var i = 0; i < levels.Count; i++)
        {
            // Names must match across types, because a plain base's method is written by that
            // base's own Describe call. For Boss : Enemy<int> : Mob, written is 2 and the names
            // are Copy_Boss, Copy_Boss_Base1 and Copy_Mob; the last is only called from here.
            // Numbering the generic bases under the type's own name keeps two types that close the
            // same base apart.
            methods[i] = i < written && i > 0 ? $"Copy_{TypeNames.Identifier(type)}_Base{i}" : $"Copy_{TypeNames.Identifier(levels[i])}";
        }
        // A refusal anywhere wins, as the type is never copied; else one level out of reach leaves the type without a copier.
        string? refusal = null;
        // The registration has to name the outside base in a typeof, so a base that cannot be
        // named rules the copier out.
        var unsupported = inherited is not null && (inherited.IsGenericType || KnownTypes.HasGenericContainer(inherited) || !known.IsNameable(inherited));
        var levelCode = new StringBuilder();
        for (var i = 0; i < levels.Count && refusal is null; i++)
        {
            var next = i + 1 < levels.Count ? methods[i + 1] : null;
            // Levels that other types write are examined too, since a refusal or an unreachable
            // field in a base decides the fate of this type as well.
            var level = WriteLevel(levels[i], methods[i], next, known);
            refusal = level.Refusal;
            unsupported |= level.IsUnsupported;
            if (i < written)
            {
                // Code is null for a refused or unsupported level, and appending a null string
                // adds nothing.
                levelCode.Append(level.Code);
            }
        }
        var key = TypeNames.MetadataFullName(type);
        // A type that typeof cannot name is looked up by its assembly-qualified name at run time;
        // the true argument makes a failed lookup throw instead of passing null to Register.
        var typeOf = known.IsNameable(type)
            ? $"typeof({TypeNames.Code(type)})"
            : $"global::System.Type.GetType({Literal(TypeNames.AssemblyQualified(type))}, true)";
        if (refusal is not null)
        {
            return new GeneratedCopier(key, string.Empty, $"{Engine}ClonerRegistry.Register({typeOf}, null, null, {Literal(refusal)}, null);");
        }
        if (unsupported)
        {
            return null;
        }
        members.Append(levelCode);
        // An abstract type cannot be created, so it registers a null factory, but its fields still
        // need a copier for the classes derived from it.
        var factory = "null";
        if (!type.IsAbstract)
        {
            if (WriteFactory(type, known, members) is not { } made)
            {
                return null;
            }
            factory = made;
        }
        var inherits = inherited is null ? "null" : $"typeof({TypeNames.Code(inherited)})";
        return new GeneratedCopier(key, members.ToString(), $"{Engine}ClonerRegistry.Register({typeOf}, {factory}, {methods[0]}, null, {inherits});");
    }

    /// <summary>
    /// Returns the lambda that creates an instance, or null if there is no parameterless
    /// constructor. It may also append an extern accessor to members: none when both type and
    /// constructor can be named, one returning the type when only the constructor is out of reach,
    /// and one returning object when the type itself is.
    /// </summary>
    private static string? WriteFactory(INamedTypeSymbol type, KnownTypes known, StringBuilder members)
    {
        var constructor = type.InstanceConstructors.FirstOrDefault(candidate => candidate.Parameters.Length == 0);
        if (constructor is null)
        {
            return null;
        }
        var name = $"New_{TypeNames.Identifier(type)}";
        if (known.IsNameable(type))
        {
            if (known.IsNameable(constructor))
            {
                return $"static () => new {TypeNames.Code(type)}()";
            }
            members.AppendLine($"    [{Accessor}({AccessorKind}.Constructor)]");
            members.AppendLine($"    private static extern {TypeNames.Code(type)} {name}();");
            members.AppendLine();
            return $"static () => {name}()";
        }
        members.AppendLine($"    [{Accessor}({AccessorKind}.Constructor)]");
        members.AppendLine($"    [return: {AccessorType}({Literal(TypeNames.AssemblyQualified(type))})]");
        members.AppendLine($"    private static extern object {name}();");
        members.AppendLine();
        // The accessor can only declare object here, so the lambda casts to Component, the nearest
        // type that can be named.
        return $"static () => ({Engine}Component){name}()";
    }

    /// <summary>
    /// Gives one of three results: a refusal at once when a field's value cannot be copied,
    /// Unsupported after all fields are read, or the method's text followed by its field accessors.
    /// </summary>
    private static LevelCode WriteLevel(INamedTypeSymbol level, string method, string? next, KnownTypes known)
    {
        var nameable = known.IsNameable(level);
        var body = new StringBuilder();
        var accessors = new StringBuilder();
        var typed = false;
        var unsupported = false;
        foreach (var member in level.GetMembers())
        {
            if (member is not IFieldSymbol field || field.IsStatic || !IsCopied(field, known))
            {
                continue;
            }
            // A null rule stands for a field marked as shared: its type is not examined, and the
            // value is assigned as it is.
            var rule = KnownTypes.HasAttribute(field, known.SharedBetweenClones)
                ? null
                : ValueRule.For(field.Type, known);
            if (rule?.Kind == ValueKind.Refused)
            {
                return LevelCode.Refused(RefusalReason(field, rule.Type));
            }
            // This test follows the refusal test, so a field met after an unsupported one can
            // still refuse. In a generic level each copied field must be directly assignable,
            // because no accessor is written for it.
            if (unsupported || rule?.Kind == ValueKind.Unsupported || field.IsFixedSizeBuffer || !known.IsNameable(field.Type)
                || (level.IsGenericType && !IsDirect(field, nameable, known)))
            {
                // Read on: a refusal further down still names its field.
                unsupported = true;
                continue;
            }
            string source;
            string copy;
            if (IsDirect(field, nameable, known))
            {
                typed = true;
                source = $"s.{Escaped(field.Name)}";
                copy = $"c.{Escaped(field.Name)}";
            }
            else
            {
                // The field's name is made fit for an identifier, while the attribute keeps the
                // real one: in Copy_Boss, the backing field <Health>k__BackingField gets the
                // accessor Copy_Boss__Health_k__BackingField.
                var accessor = $"{method}_{TypeNames.Identifier(field.Name)}";
                var target = nameable ? TypeNames.Code(level) : $"[{AccessorType}({Literal(TypeNames.AssemblyQualified(level))})] object";
                accessors.AppendLine($"    [{Accessor}({AccessorKind}.Field, Name = {Literal(field.Name)})]");
                // Returning by ref lets the same accessor be read on the right of the assignment
                // and written on the left, read-only fields included.
                accessors.AppendLine($"    private static extern ref {TypeNames.Code(field.Type)} {accessor}({target} target);");
                accessors.AppendLine();
                // The typed locals s and c exist only for a level that can be named; otherwise the
                // accessor takes the untyped parameters.
                source = nameable ? $"{accessor}(s)" : $"{accessor}(source)";
                copy = nameable ? $"{accessor}(c)" : $"{accessor}(copy)";
                typed |= nameable;
            }
            // With reuse set, the value already in the copy is passed along as the existing one;
            // otherwise default is passed.
            var value = rule is { IsCopied: true } ? CopyCall(rule, source, $"reuse ? {copy} : default", "map", 0) : source;
            body.AppendLine($"        {copy} = {value};");
        }
        if (unsupported)
        {
            return LevelCode.Unsupported;
        }
        var code = new StringBuilder();
        code.AppendLine($"    private static void {method}({Engine}Component source, {Engine}Component copy, {CloneMap} map, bool reuse)");
        code.AppendLine("    {");
        // The casts are written only if some line uses s or c.
        if (typed)
        {
            code.AppendLine($"        var s = ({TypeNames.Code(level)})source;");
            code.AppendLine($"        var c = ({TypeNames.Code(level)})copy;");
        }
        code.Append(body);
        if (next is not null)
        {
            // The base level runs after this level's fields and shares the same map and reuse
            // flag.
            code.AppendLine($"        {next}(source, copy, map, reuse);");
        }
        code.AppendLine("    }");
        code.AppendLine();
        code.Append(accessors);
        return LevelCode.Written(code.ToString());
    }

    // Assigned in place where the generated code may: a field it can see that is not read-only.
    private static bool IsDirect(IFieldSymbol field, bool levelIsNameable, KnownTypes known) =>
        levelIsNameable && !field.IsReadOnly && !field.IsImplicitlyDeclared && known.IsNameable(field);

    // Delegates and routine handles belong to the instance that made them; [NonSerialized] state each instance builds.
    private static bool IsCopied(IFieldSymbol field, KnownTypes known) =>
        !KnownTypes.HasAttribute(field, known.NonSerialized)
        && field.Type.TypeKind != TypeKind.Delegate
        && field.Type.SpecialType is not (SpecialType.System_Delegate or SpecialType.System_MulticastDelegate)
        && !SymbolEqualityComparer.Default.Equals(field.Type, known.Routine);

    /// <summary>
    /// Calls itself through ElementCopier for nested collections. A Dictionary&lt;string,
    /// List&lt;Enemy&gt;&gt; gives a Dictionary call with null for the keys and, for the values, a
    /// lambda over v0, e0 and m0 that calls List; its own lambda over v1, e1 and m1 calls Remap. In
    /// the last case the ValueKind name becomes the method name, so renaming a kind changes the
    /// generated call.
    /// </summary>
    private static string CopyCall(ValueRule rule, string value, string existing, string map, int depth)
    {
        var elements = rule.Elements.Select(element => ElementCopier(element, depth));
        return rule.Kind switch
        {
            ValueKind.Remap => $"{Engine}ClonerCopies.Remap<{TypeNames.Code(rule.Type)}>({value}, {existing}, {map})",
            ValueKind.Array => $"{Engine}ClonerCopies.Array<{TypeNames.Code(rule.Elements[0].Type)}>({value}, {existing}, {map}, {string.Join(", ", elements)})",
            _ => $"{Engine}ClonerCopies.{rule.Kind}<{string.Join(", ", rule.Elements.Select(element => TypeNames.Code(element.Type)))}>({value}, {existing}, {map}, {string.Join(", ", elements)})",
        };
    }

    /// <summary>
    /// The lambda is static, so it captures nothing and must receive the map as a parameter. The
    /// depth in the parameter names keeps nested lambdas distinct, and null marks elements that are
    /// kept as they are.
    /// </summary>
    private static string ElementCopier(ValueRule element, int depth) =>
        element.IsCopied
            ? $"static (v{depth}, e{depth}, m{depth}) => {CopyCall(element, $"v{depth}", $"e{depth}", $"m{depth}", depth + 1)}"
            : "null";

    /// <summary>
    /// A field of the refused type itself reads "field Boss.settings holds Settings"; a collection
    /// of it reads "field Boss.all (List&lt;Settings&gt;) holds Settings values".
    /// </summary>
    private static string RefusalReason(IFieldSymbol field, ITypeSymbol refused)
    {
        var holds = SymbolEqualityComparer.Default.Equals(refused, field.Type)
            ? $"holds {TypeNames.Message(refused)}"
            : $"({TypeNames.Message(field.Type)}) holds {TypeNames.Message(refused)} values";
        return $"field {TypeNames.Field(field)} {holds}";
    }

    private static string Escaped(string name) => SyntaxFacts.GetKeywordKind(name) == SyntaxKind.None ? name : "@" + name;

    private static string Literal(string text) => SymbolDisplay.FormatLiteral(text, quote: true);

    /// <summary>
    /// The outcome of one level. The private constructor leaves three shapes: code alone, a refusal
    /// alone, or neither with IsUnsupported set.
    /// </summary>
    private sealed class LevelCode
    {
        public static readonly LevelCode Unsupported = new(null, null, isUnsupported: true);

        private LevelCode(string? code, string? refusal, bool isUnsupported = false)
        {
            Code = code;
            Refusal = refusal;
            IsUnsupported = isUnsupported;
        }

        public string? Code { get; }

        public string? Refusal { get; }

        public bool IsUnsupported { get; }

        public static LevelCode Written(string code) => new(code, null);

        public static LevelCode Refused(string reason) => new(null, reason);
    }
}
