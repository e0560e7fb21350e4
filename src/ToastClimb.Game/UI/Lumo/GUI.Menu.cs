using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    public Text? highScoreMain;
    public Text? mainCoins;
    public Text? mainLives;
    public GenericButton? buttonPlay;
    public GenericButton? buttonSettings;
    public GenericButton? buttonFortuneWheel;
    public GenericButton? buttonStore;
    public GenericButton? buttonLeaderboard;

    /// <summary>The high score's plate and the hint line under the title, moved aside when the missions are listed.</summary>
    public RectTransform? highScorePlate;
    public SceneObject? menuHint;

    private readonly NumberLabel highScoreLabel = new("0000");
    private readonly NumberLabel coinsLabel = new("0000");
    private readonly NumberLabel livesLabel = new("0");
    private Action? buttonPlayPressed;

    private void AwakeMenu()
    {
        buttonPlayPressed = ButtonPlay;
        if (buttonPlay is not null)
        {
            buttonPlay.OnPressed += buttonPlayPressed;
        }
        AwakeSettings();
    }

    /// <summary>
    /// With missions listed the camera drops and the title sign rises to where the high score stands: the
    /// plate shrinks into the top row between lives and butter, and the hint line gives way to the hand that
    /// shows the drag.
    /// </summary>
    public void MakeRoomForMissions(bool missions)
    {
        if (highScorePlate is { } plate)
        {
            plate.AnchoredPosition = missions ? new Vector2(0f, -100f) : new Vector2(0f, -330f);
            plate.Transform.LocalScale = new Vector3(missions ? CompactHighScoreScale : 1f);
        }
        menuHint?.SetActive(!missions);
        LayoutVersion++;
    }

    private const float CompactHighScoreScale = 0.62f;

    /// <summary>The main menu's record, butter balance and lives from the save record.</summary>
    public void SetValuesMain()
    {
        if (panelMain is not { ActiveSelf: true })
        {
            return;
        }
        var data = SaveManager.HasInstance() ? SaveManager.Instance.Data : null;
        highScoreLabel.Show(highScoreMain, data?.HighScore ?? 0);
        coinsLabel.Show(mainCoins, data?.Coins ?? 0);
        livesLabel.Show(mainLives, data?.Lives ?? 0);
    }

    /// <summary>The play button: the run is set up and the HUD comes up.</summary>
    public void ButtonPlay()
    {
        if (GameMain.instance is not { ready: true, onRun: false } game || game.player is { started: true })
        {
            return;
        }
        game.player?.FirstJumpStartRun();
        NewRun();
    }

    /// <summary>A run starts: the record line is shown again and the HUD is up.</summary>
    public void NewRun()
    {
        showRecord = true;
        uiMissions?.Close();
        newRecordHUD?.SetActive(false);
        EnablePanelAndDisableRest(panelHUD);
    }
}
