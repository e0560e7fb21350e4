/*
 * Links the course builder to the run controller, player, effects and save data, any of which may
 * be absent. Reads then fall back to a neutral value and notifications are skipped, so callers
 * need no checks of their own. The player and effects manager are cached and looked up again once
 * no longer alive.
 */
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Level;

// What the manager reads from the run and tells it.
public sealed partial class ChunkManager
{
    // Kept here too so that a course without a run controller (a test, a preview) still tracks slots.
    private int runChunkLevel;
    private PlayerController? player;

    private static float RunScore() => GameMain.instance?.runData.score ?? 0;

    /// <summary>
    /// Update spawns when the newest chunk is less than 2 above this height: a chunk at 24 triggers
    /// once the camera passes 22.
    /// </summary>
    private static float CameraHeight()
    {
        var gameCamera = GameMain.instance?.gameCamera;
        if (gameCamera.IsAlive())
        {
            return gameCamera!.Transform.Position.Y;
        }
        return Camera.Main?.Transform.Position.Y ?? 0f;
    }

    /// <summary>
    /// The run's slot wins over the local copy; UpdatePlayerSlot announces a change only when its
    /// slot differs from this.
    /// </summary>
    private int RunChunkLevel() => GameMain.instance?.runData.currentChunkLevel ?? runChunkLevel;

    private void SetRunChunkLevel(int slot)
    {
        runChunkLevel = slot;
        if (GameMain.instance is { } main)
        {
            main.runData.currentChunkLevel = slot;
        }
    }

    /// <summary>
    /// On false, height is 0 and Update skips slot and level tracking for that frame.
    /// </summary>
    private bool TryGetPlayerHeight(out float height)
    {
        if (!player.IsAlive())
        {
            player = GameMain.instance?.player;
            if (!player.IsAlive())
            {
                player = PlayerController.HasInstance() ? PlayerController.Instance : null;
            }
        }
        height = player.IsAlive() ? player!.Transform.Position.Y : 0f;
        return player.IsAlive();
    }

    private static void NotifyLevelBeaten() => GameMain.instance?.BeatedLevel();

    public const string VFXManagerName = "VFXManager";

    private VFXManager? vfxManager;

    // The effects manager sits on the run controller's child; a scene without one just skips the burst.
    private void PlayLevelBeatenEffect(Vector3 position)
    {
        if (!vfxManager.IsAlive())
        {
            vfxManager = GameMain.instance?.Transform.Find(VFXManagerName)?.SceneObject.GetComponent<VFXManager>();
            if (!vfxManager.IsAlive())
            {
                vfxManager = FindObjectOfType<VFXManager>();
            }
        }
        if (vfxManager.IsAlive())
        {
            vfxManager!.PlayLevelBeatedVFX(position);
        }
    }

    /// <summary>
    /// Without save data, 0 keeps SpawnTitleScreenChunk on the basic pool, which is left only above
    /// 300.
    /// </summary>
    private static double SavedPlayTime() =>
        SaveManager.HasInstance() && SaveManager.Instance.Data is { } data ? data.PlayTime : 0;

    /// <summary>
    /// False sends a player past that play time to the advanced pool.
    /// </summary>
    private static bool SavedAlreadyShownUpdates() =>
        SaveManager.HasInstance() && SaveManager.Instance.Data is { } data && data.AlreadyShownUpdates;
}
