namespace ToastClimb.Game.Persistence;

/// <summary>
/// The cloud saved game as the save manager sees it. Answers arrive on the main thread, possibly inside
/// the call itself; every failure comes back through the failure callback, never as an exception.
/// </summary>
public interface ICloudSaveClient
{
    /// <summary>Reads the saved game: <paramref name="onOpen"/> gets its bytes and total played time.</summary>
    void Load(Action<byte[], TimeSpan> onOpen, Action onFailed);

    /// <summary>Writes the saved game; a copy with more play time is only replaced when forced.</summary>
    void Save(byte[] data, TimeSpan playTime, bool forceOverwrite, Action<bool> callback);
}
