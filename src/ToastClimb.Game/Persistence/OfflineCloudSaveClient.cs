namespace ToastClimb.Game.Persistence;

/// <summary>The cloud while the player is signed out: every read and write fails at once.</summary>
public sealed class OfflineCloudSaveClient : ICloudSaveClient
{
    public static readonly OfflineCloudSaveClient Instance = new();

    public void Load(Action<byte[], TimeSpan> onOpen, Action onFailed) => onFailed();

    public void Save(byte[] data, TimeSpan playTime, bool forceOverwrite, Action<bool> callback) => callback(false);
}
