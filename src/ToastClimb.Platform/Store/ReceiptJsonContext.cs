using System.Text.Json.Serialization;

namespace ToastClimb.Platform.Store;

/// <summary>The receipts' JSON shape, worked out when the game is built (the shipped build has no run-time reflection).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(ReceiptEnvelope))]
[JsonSerializable(typeof(ReceiptPayload))]
internal sealed partial class ReceiptJsonContext : JsonSerializerContext;
