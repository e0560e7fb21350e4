using System.Numerics;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    private const float MissionsCameraDropPhone = 3.65f;
    private const float MissionsCameraDrop = 2.62f;

    /// <summary>The main menu lists the missions; when there are any the camera drops so the title chunk sits below them.</summary>
    private void ShowMissions()
    {
        if (gui?.uiMissions is not { } missions)
        {
            return;
        }
        missions.CheckMissions();
        gui.MakeRoomForMissions(missions.hasMissions);
        if (missions.hasMissions && gameCamera is not null)
        {
            var drop = aspectRatio == AspectRatioManager.AspectType.IPhone ? MissionsCameraDropPhone : MissionsCameraDrop;
            gameCamera.Transform.Position -= new Vector3(0f, drop, 0f);
        }
    }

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
