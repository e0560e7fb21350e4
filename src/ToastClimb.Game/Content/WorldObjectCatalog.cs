using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Content;

/// <summary>
/// Builders of the objects that chunks place by kind, filled when the content loads, each with the
/// parameters its kind accepts. The level files are checked against its kinds and their parameters,
/// and the chunk builder asks it for them by the names the files use.
/// </summary>
public sealed class WorldObjectCatalog
{
    private readonly Dictionary<string, Func<Transform, WorldObjectPlacement, SceneObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<WorldObjectParameter>> parameters = new(StringComparer.Ordinal);

    public IEnumerable<string> Kinds => builders.Keys;

    /// <summary>Adds a kind with the parameters it accepts, or gives a known kind new ones.</summary>
    public void Register(string kind, IReadOnlyList<WorldObjectParameter> accepted, Func<Transform, WorldObjectPlacement, SceneObject> builder)
    {
        builders[kind] = builder;
        parameters[kind] = accepted;
    }

    public bool IsKnown(string kind) => builders.ContainsKey(kind);

    /// <summary>The parameters <paramref name="kind"/> accepts; none for an unknown kind.</summary>
    public IReadOnlyList<WorldObjectParameter> Parameters(string kind) => parameters.GetValueOrDefault(kind) ?? [];

    /// <summary>Builds the object under <paramref name="parent"/> at its placed local position and rotation.</summary>
    public SceneObject Build(Transform parent, WorldObjectPlacement placement)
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
