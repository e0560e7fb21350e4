using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    private const float TutorialSlowMotion = 0.06f;
    private const float TutorialDimming = 0.5f;

    /// <summary>
    /// The first runs of a new player: after the first jump, the world slows to 6 % and dims whenever the
    /// falling toast needs a box, until the player summons one, jumps again or dies.
    /// </summary>
    private IEnumerator FullTutorial()
    {
        player?.PanelTutorial?.SetActive(true);
        while (runData.jumpsMade <= 0)
        {
            yield return null;
        }
        player?.PanelTutorial?.SetActive(false);
        while (true)
        {
            var toast = player;
            if (runData.jumpsMade > 1 || runData.toastersUsed > 0 || toast is null || toast.dead)
            {
                EndTutorialSlowMotion();
                tutorial = false;
                yield break;
            }
            if (toast.PlayerRigidBody is { } body && body.Velocity.Y < -1f)
            {
                toast.panelTutorial03?.SetActive(true);
                if (gameCamera?.blackout is { } blackout)
                {
                    blackout.value = TutorialDimming;
                }
                if (TimeManager.HasInstance())
                {
                    TimeManager.Instance.time = TutorialSlowMotion;
                }
            }
            yield return null;
        }
    }

    private void EndTutorialSlowMotion()
    {
        player?.panelTutorial03?.SetActive(false);
        if (gameCamera?.blackout is { } blackout)
        {
            blackout.value = 0f;
        }
        if (TimeManager.HasInstance())
        {
            TimeManager.Instance.time = 1f;
        }
    }
}
