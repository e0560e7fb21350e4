namespace ToastClimb.Game.Level.Data;

/// <summary>A box of a chunk: a wall, a solid platform or a decoration, centred at (x, y).</summary>
public sealed class PartDescription
{
    public const string WallKind = "wall";
    public const string PlatformKind = "platform";
    public const string DecorKind = "decor";

    public string Kind { get; init; } = "";

    /// <summary>Name of the picture drawn for it.</summary>
    public string Art { get; init; } = "";

    public float X { get; init; }

    public float Y { get; init; }

    public float Width { get; init; }

    public float Height { get; init; }

    /// <summary>Walls and platforms stop the toast; decorations do not.</summary>
    public bool IsSolid => Kind is WallKind or PlatformKind;
}
