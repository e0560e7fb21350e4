using System.Text.Json.Serialization;
using ToastClimb.Game.Level.Data;

namespace ToastClimb.Game.Content;

/// <summary>
/// The shape of the content files that are bound to data classes, worked out when the game is built:
/// at start the reader then skips the reflection that took most of the course files' load.
/// </summary>
[JsonSerializable(typeof(ChunksFile))]
[JsonSerializable(typeof(LevelsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
