using System;

namespace ToastClimb.Generators;

/// <summary>The generated code of one component type: its copier's members and the line that registers them.</summary>
internal sealed class GeneratedCopier(string key, string members, string registration) : IEquatable<GeneratedCopier>
{
    public string Key { get; } = key;

    public string Members { get; } = members;

    public string Registration { get; } = registration;

    public bool Equals(GeneratedCopier? other) =>
        other is not null && Key == other.Key && Members == other.Members && Registration == other.Registration;

    public override bool Equals(object? obj) => Equals(obj as GeneratedCopier);

    public override int GetHashCode() => Key.GetHashCode();
}
