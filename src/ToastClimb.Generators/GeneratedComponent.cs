using System;

namespace ToastClimb.Generators;

/// <summary>What the build writes for one component type: its copier and its hooks, either absent where the generated code cannot name the type.</summary>
internal sealed class GeneratedComponent(string key, GeneratedCopier? copier, GeneratedHooks? hooks) : IEquatable<GeneratedComponent>
{
    public string Key { get; } = key;

    public GeneratedCopier? Copier { get; } = copier;

    public GeneratedHooks? Hooks { get; } = hooks;

    public bool Equals(GeneratedComponent? other) =>
        other is not null && Key == other.Key && Equals(Copier, other.Copier) && Equals(Hooks, other.Hooks);

    public override bool Equals(object? obj) => Equals(obj as GeneratedComponent);

    public override int GetHashCode() => Key.GetHashCode();
}
