using ToastClimb.Game.Run;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    /// <summary>The toast died and the world is frozen: the run ends here until revives are offered.</summary>
    public void ReviveScreen() => TriggerGameOver();

    /// <summary>The toast was revived: back to the HUD.</summary>
    public void Revive() => EnablePanelAndDisableRest(panelHUD);

    /// <summary>Declined or ran out: the run controller banks the run and calls back <see cref="CallGameOver"/>.</summary>
    public void TriggerGameOver() => GameMain.instance?.GameOver();

    /// <summary>The run was banked: the results come up.</summary>
    public void CallGameOver() => GameOver();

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
