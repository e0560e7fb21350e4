using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    public PanelRevive? panelReviveScreen;

    private bool reviveBound;

    private void BindRevive()
    {
        if (reviveBound || panelReviveScreen is null)
        {
            return;
        }
        reviveBound = true;
        panelReviveScreen.PressFreeRevive += ButtonFreeRevive;
        panelReviveScreen.PressRevive += ButtonRevive;
        panelReviveScreen.PressExit += ButtonCancelRevive;
    }

    /// <summary>The toast died and the world is frozen: the revive screen offers a way back.</summary>
    public void ReviveScreen()
    {
        if (panelReviveScreen is null)
        {
            TriggerGameOver();
            return;
        }
        EnablePanelAndDisableRest(panelRevive);
        panelReviveScreen.Show(null);
    }

    /// <summary>A revive for lives: the cost is spent and saved, and the run goes on.</summary>
    public void ButtonRevive()
    {
        if (GameMain.instance is not { } game)
        {
            return;
        }
        if (SaveManager.HasInstance() && SaveManager.Instance.Data is { } data)
        {
            data.LivesSpent += game.runData.ReviveCost;
            SaveManager.Instance.Save();
        }
        game.NormalRevive();
    }

    public void ButtonFreeRevive() => FreeRevive();

    /// <summary>A revive for a rewarded video, under a white cover; a video that does not pay out ends the run.</summary>
    public void FreeRevive()
    {
        var fades = FadeManager.HasInstance() ? FadeManager.Instance : null;
        fades?.FadeIn(FadeManager.AdvertisementCoverSeconds, Color.White);
        GameMain.PlaysSinceLastWatchedAd = 0;
        if (!AdManager.HasInstance())
        {
            fades?.FadeOut(FadeManager.AdvertisementUncoverSeconds);
            TriggerGameOver();
            return;
        }
        StartRoutine(AdManager.Instance.ShowVideo(
            () =>
            {
                Log.Info("coming back from show video");
                Time.timeScale = 1f;
                fades?.FadeOut(FadeManager.AdvertisementUncoverSeconds);
                GameMain.instance?.FreeRevive();
            },
            () =>
            {
                fades?.FadeOut(FadeManager.AdvertisementUncoverSeconds);
                TriggerGameOver();
            }));
    }

    public void ButtonCancelRevive() => TriggerGameOver();

    /// <summary>The toast was revived: back to the HUD.</summary>
    public void Revive() => EnablePanelAndDisableRest(panelHUD);

    /// <summary>Declined or ran out: the run controller banks the run and calls back <see cref="CallGameOver"/>.</summary>
    public void TriggerGameOver() => GameMain.instance?.GameOver();

    /// <summary>The run was banked: the revive screen closes and the results come up.</summary>
    public void CallGameOver()
    {
        Action next = GameMain.instance is { runData.unlockedAchievements.Count: > 0 } && panelAchievementUnlocked is not null
            ? ShowRunAchievements
            : GameOver;
        if (panelReviveScreen is not null && panelRevive is { ActiveSelf: true })
        {
            StartRoutine(panelReviveScreen.ClosePanelAnimation(next));
            return;
        }
        next();
    }

    /// <summary>Switches to the game-over screen, which starts its own sequence; without one the scene reloads.</summary>
    public void GameOver()
    {
        if (panelGameOverObject is null)
        {
            GameMain.instance?.ReloadThroughBlack();
            return;
        }
        EnablePanelAndDisableRest(panelGameOverObject);
    }
}
