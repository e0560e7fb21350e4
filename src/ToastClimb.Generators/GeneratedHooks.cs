/*
 * Pairs a type's key with its registration line and compares both by value, so separately built
 * instances with the same text are equal.
 */
using System;

namespace ToastClimb.Generators;

/// <summary>The line that registers the hooks one component type overrides.</summary>
internal sealed class GeneratedHooks(string key, string registration) : IEquatable<GeneratedHooks>
{
    public string Key { get; } = key;

    public string Registration { get; } = registration;

    public bool Equals(GeneratedHooks? other) => other is not null && Key == other.Key && Registration == other.Registration;

    public override bool Equals(object? obj) => Equals(obj as GeneratedHooks);

    /// <summary>
    /// Equal instances have equal keys, so the key alone is enough.
    /// </summary>
    public override int GetHashCode() => Key.GetHashCode();
}
