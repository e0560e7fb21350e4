using System.Text.Json.Serialization;
using ToastClimb.Platform.Games.State;
using ToastClimb.Platform.Store;

namespace ToastClimb.Platform.Common;

/// <summary>
/// The services' state files' JSON shape, worked out when the game is built (the shipped build has no run-time
/// reflection). A new state file's type is listed here.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, AllowTrailingCommas = false)]
[JsonSerializable(typeof(StoreState))]
[JsonSerializable(typeof(StoreKeyState))]
[JsonSerializable(typeof(AccountsState))]
[JsonSerializable(typeof(SavedGamesState))]
[JsonSerializable(typeof(ScoresState))]
[JsonSerializable(typeof(AchievementsState))]
internal sealed partial class StateFileJsonContext : JsonSerializerContext;
