using System.Numerics;
using System.Text.Json;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Level.Data;

/// <summary>
/// A world object placed in a chunk by kind ("flame", "bouncer", "butterPack", ...): its chunk-local
/// position, its rotation in degrees and the kind's own parameters.
/// </summary>
public sealed class ObjectDescription
{
    public string Kind { get; init; } = "";

    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public Dictionary<string, JsonElement>? Params { get; init; }

    public WorldObjectPlacement ToPlacement() => new()
    {
        Kind = Kind,
        Position = new Vector2(X, Y),
        Rotation = Rotation,
        Parameters = Params ?? [],
    };
}
