namespace ToastClimb.Platform.Games.State;

/// <summary>One cloud saved game as the service keeps it.</summary>
internal sealed class SavedGameRecord
{
    public byte[] Data { get; set; } = [];

    public TimeSpan PlayedTime { get; set; }

    public string Description { get; set; } = "";

    public DateTimeOffset LastModified { get; set; }
}
