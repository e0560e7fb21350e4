using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Run;

public sealed partial class GameMain
{
    private const float TutorialSlowMotion = 0.06f;
    private const float TutorialDimming = 0.5f;

    /// <summary>How far above the toast, in world units, the slowed moment's arrow aims.</summary>
    private const float TutorialGoalHeight = 5f;

    private const float TitleHintDelay = 1f;
    private const float TitleHintShown = 5f;
    private const float TitleHintFade = 0.5f;

    private Action? hideTitleScreenHint;

    /// <summary>
    /// The first runs of a new player: after the first jump, the world slows to 6 % and dims whenever the
    /// falling toast needs a box, until the player summons one, jumps again or dies.
    /// </summary>
    private IEnumerator FullTutorial()
    {
        // The drag is asked for once a drag is taken: the title card may still be playing.
        while (!ready)
        {
            yield return null;
        }
        player?.PanelTutorial?.SetActive(true);
        while (runData.jumpsMade <= 0)
        {
            yield return null;
        }
        player?.PanelTutorial?.SetActive(false);
        var pointer = player?.panelTutorial03?.Transform.Find(TutorialPanelsBuilder.PointerPath);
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
                if (pointer is not null)
                {
                    pointer.LocalRotation = TutorialPointerAngle(toast.Transform.Position.X);
                }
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

    /// <summary>
    /// The turn, in degrees counter-clockwise, that points the arrow's up axis from a toast at
    /// <paramref name="toastX"/> to the column's centre a few units above it.
    /// </summary>
    internal static float TutorialPointerAngle(float toastX) =>
        MathF.Atan2(toastX, TutorialGoalHeight) * MathUtil.Rad2Deg;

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

    /// <summary>The title-screen hint goes the moment the toast first jumps.</summary>
    private void ListenForFirstJump()
    {
        if (player is null)
        {
            return;
        }
        hideTitleScreenHint ??= HideTitleScreenHint;
        player.OnFirstJump -= hideTitleScreenHint;
        player.OnFirstJump += hideTitleScreenHint;
    }

    private void HideTitleScreenHint() => player?.panelTutorial02?.SetActive(false);

    /// <summary>
    /// While the player idles on the title screen, the hint fades in after a second, stays five and fades
    /// out, again and again, until a run starts or the toast jumps. It waits while another screen or a
    /// window is up, so it never shows over the shop or a panel.
    /// </summary>
    private IEnumerator DelayedTitleScreenTutorial()
    {
        var hint = player?.panelTutorial02;
        var group = hint?.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (hint is null || group is null)
        {
            yield break;
        }
        while (true)
        {
            if (HasLeftTitleScreen())
            {
                hint.SetActive(false);
                yield break;
            }
            yield return Wait.Seconds(TitleHintDelay);
            if (HasLeftTitleScreen())
            {
                yield break;
            }
            if (!IsTitleScreenClear())
            {
                hint.SetActive(false);
                continue;
            }
            group.Alpha = 0f;
            hint.SetActive(true);
            yield return FadeHint(group, 1f);
            yield return Wait.Seconds(TitleHintShown);
            if (HasLeftTitleScreen())
            {
                yield break;
            }
            yield return FadeHint(group, 0f);
        }
    }

    private bool HasLeftTitleScreen() => player is null || player.started || !player.FirstJump;

    private bool IsTitleScreenClear() => gui is null || (gui.CurrentScreen == gui.panelMain && gui.NoWindowOpenInMain);

    /// <summary>Fades the hint's group to <paramref name="alpha"/> over half a second of game time, frame by frame.</summary>
    private IEnumerator FadeHint(CanvasGroup group, float alpha)
    {
        var from = group.Alpha;
        for (var t = 0f; t < TitleHintFade; t += Time.deltaTime)
        {
            group.Alpha = MathUtil.Lerp(from, alpha, t / TitleHintFade);
            yield return null;
        }
        group.Alpha = alpha;
    }
}
