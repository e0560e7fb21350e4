using System.Numerics;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    private const float MissionsCameraDropPhone = 3.65f;
    private const float MissionsCameraDrop = 2.62f;
    // A window as squat as a tablet shows less of the course below the title, so the toaster must rise further to clear Play.
    private const float MissionsCameraDropTablet = 3.5f;

    /// <summary>Where the camera rests while the main menu shows, once the missions have moved it; NaN before.</summary>
    internal float MenuCameraHeight { get; private set; } = float.NaN;

    /// <summary>The main menu lists the missions; when there are any the camera drops so the title chunk sits below them.</summary>
    private void ShowMissions()
    {
        if (gui?.uiMissions is not { } missions)
        {
            MenuCameraHeight = gameCamera?.Transform.Position.Y ?? float.NaN;
            return;
        }
        missions.CheckMissions();
        gui.MakeRoomForMissions(missions.hasMissions);
        if (missions.hasMissions && gameCamera is not null)
        {
            var drop = MissionsDrop(aspectRatio);
            gameCamera.Transform.Position -= new Vector3(0f, drop, 0f);
            if (gameCamera.cam is { } lens && player is not null)
            {
                var further = MenuCameraDrop.ToClearPlay(gui, lens, gameCamera.Transform.Position.Y, player.Transform.Position.Y);
                gameCamera.Transform.Position -= new Vector3(0f, further, 0f);
            }
        }
        MenuCameraHeight = gameCamera?.Transform.Position.Y ?? float.NaN;
    }

    /// <summary>
    /// How far the camera drops for the missions. Windows shorter than a tall phone keep the phone's drop, since
    /// the interface below the toaster is laid out the same on them.
    /// </summary>
    internal static float MissionsDrop(AspectRatioManager.AspectType family) => family switch
    {
        AspectRatioManager.AspectType.IPhone or AspectRatioManager.AspectType.GalaxyNote => MissionsCameraDropPhone,
        AspectRatioManager.AspectType.IPad => MissionsCameraDropTablet,
        _ => MissionsCameraDrop,
    };

    /// <summary>
    /// Distance banners always show; the others only while signed out, since the games service then
    /// announces them itself.
    /// </summary>
    private void ShowAchievementBanner(AchievementData achievement, bool always)
    {
        if (always || gui?.signIn.LoggedIn != true)
        {
            gui?.UnlockAchievement(achievement);
        }
    }
}
