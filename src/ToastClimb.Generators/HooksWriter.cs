using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace ToastClimb.Generators;

/// <summary>
/// Writes which of Component's lifecycle hooks one component type overrides, itself or through its bases: a
/// method counts when the chain of methods it overrides ends at Component's own virtual, so a <c>new</c>
/// method of a hook's name does not. A type the generated code cannot name gets no line; the engine reads
/// its methods instead.
/// </summary>
internal static class HooksWriter
{
    private const string Registry = "global::ToastClimb.Engine.Core.ComponentHooksRegistry";
    private const string HookSet = "global::ToastClimb.Engine.Core.ComponentHookSet";

    // The order of the flags the engine declares; a name the engine lacks is never written.
    private static readonly string[] hooks =
    [
        "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy",
        "OnTriggerEnter2D", "OnTriggerExit2D", "OnCollisionEnter2D",
    ];

    public static GeneratedHooks? Describe(INamedTypeSymbol type, KnownTypes known)
    {
        if (type.IsGenericType || type.TypeKind != TypeKind.Class || KnownTypes.HasGenericContainer(type) || !known.IsNameable(type))
        {
            return null;
        }
        var overridden = new HashSet<string>();
        for (var level = type; level is not null && !SymbolEqualityComparer.Default.Equals(level, known.Component); level = level.BaseType)
        {
            foreach (var member in level.GetMembers())
            {
                if (member is IMethodSymbol { IsOverride: true, MethodKind: MethodKind.Ordinary } method
                    && SymbolEqualityComparer.Default.Equals(BaseDefinition(method).ContainingType, known.Component))
                {
                    overridden.Add(method.Name);
                }
            }
        }
        var flags = hooks.Where(overridden.Contains).Select(hook => $"{HookSet}.{hook}").ToList();
        var value = flags.Count == 0 ? $"{HookSet}.None" : string.Join(" | ", flags);
        return new GeneratedHooks(TypeNames.MetadataFullName(type), $"{Registry}.Register(typeof({TypeNames.Code(type)}), {value});");
    }

    private static IMethodSymbol BaseDefinition(IMethodSymbol method)
    {
        var root = method;
        while (root.OverriddenMethod is { } overridden)
        {
            root = overridden;
        }
        return root;
    }
}
