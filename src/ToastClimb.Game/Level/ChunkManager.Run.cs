namespace ToastClimb.Game.Level;

// What the manager reads from and tells the rest of the run.
public sealed partial class ChunkManager
{
    private int runChunkLevel;

    private static float RunScore() => 0f;

    private int RunChunkLevel() => runChunkLevel;

    private void SetRunChunkLevel(int slot) => runChunkLevel = slot;

    private static float CameraHeight() => Engine.Rendering.Camera.Main?.Transform.Position.Y ?? 0f;

    private static bool TryGetPlayerHeight(out float height)
    {
        height = 0f;
        return false;
    }

    private static void NotifyLevelBeaten()
    {
    }

    private static float SavedPlayTime() => 0f;

    private static bool SavedAlreadyShownUpdates() => false;
}
