using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Content;

/// <summary>
/// Builders of the objects that chunks place by kind. Each subsystem registers its kinds once at start;
/// the chunk builder asks for them by the names the content files use.
/// </summary>
public static class WorldObjectCatalog
{
    private static readonly Dictionary<string, Func<Transform, WorldObjectPlacement, SceneObject>> builders = new(StringComparer.Ordinal);

    public static IEnumerable<string> Kinds => builders.Keys;

    public static void Register(string kind, Func<Transform, WorldObjectPlacement, SceneObject> builder) => builders[kind] = builder;

    public static bool IsKnown(string kind) => builders.ContainsKey(kind);

    /// <summary>Builds the object under <paramref name="parent"/> at its placed local position and rotation.</summary>
    public static SceneObject Build(Transform parent, WorldObjectPlacement placement)
    {
        if (!builders.TryGetValue(placement.Kind, out var builder))
        {
            throw new InvalidOperationException($"No builder for world object kind '{placement.Kind}'");
        }
        var built = builder(parent, placement);
        built.Transform.LocalPosition = new System.Numerics.Vector3(placement.Position, built.Transform.LocalPosition.Z);
        built.Transform.LocalRotation = placement.Rotation;
        return built;
    }
}
