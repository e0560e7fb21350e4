using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    private const float BumpSeconds = 0.15f;
    private const float BumpHeight = 24f;
    private const float PulseSeconds = 0.35f;
    private const float PulseScale = 0.25f;

    public Text? scoreHUD;
    public Text? coinsHUD;
    public Text? recordTextHUD;
    public RectTransform? recordHUD;
    public RectTransform? scorePlate;
    public Image? coinsHUDIconOn;
    public RectTransform? panelCoinsRun;
    public SceneObject? newRecordHUD;
    public Image? imageFlash;

    /// <summary>The butter bump's height over its progress.</summary>
    public Curve animCurveGetCoins = Curve.FromPoints((0f, 0f), (0.4f, 1f), (1f, 0f));

    /// <summary>The default flash: alpha over its progress.</summary>
    public Curve animCurveFlash = Curve.FromPoints((0f, 0f), (0.25f, 1f), (1f, 0f));

    /// <summary>The score's pulse: extra scale over its progress.</summary>
    public Curve scorePulseCurve = Curve.FromPoints((0f, 0f), (0.3f, 1f), (1f, 0f));

    public bool showRecord = true;

    private readonly NumberLabel score = new("0000");
    private readonly NumberLabel coins = new("000");
    private readonly NumberLabel record = new("0000");
    private Vector2 originPosCoinPanel;
    private Color coinsColor = Color.White;
    /// <summary>Seconds into the butter counter's bump; negative while it rests.</summary>
    private float bumpTime = -1f;
    private float pulseStarted = float.NegativeInfinity;

    /// <summary>How often the HUD's labels were rewritten; a label is rebuilt only when its number changes.</summary>
    public int HudLabelWrites => score.Writes + coins.Writes + record.Writes;

    private void AwakeHud()
    {
        if (panelCoinsRun is not null)
        {
            originPosCoinPanel = panelCoinsRun.AnchoredPosition;
        }
        if (coinsHUD is not null)
        {
            coinsColor = coinsHUD.Color;
        }
    }

    private void UpdateHud()
    {
        UpdateButterBump();
        if (panelHUD is not { ActiveSelf: true } || GameMain.instance is not { } game || game.player is null || game.gameCamera is null)
        {
            return;
        }
        var run = game.runData;
        var highScore = SaveManager.HasInstance() ? SaveManager.Instance.Data?.HighScore ?? 0 : 0;
        score.Show(scoreHUD, run.score);
        coins.Show(coinsHUD, run.collectedCoins);
        record.Show(recordTextHUD, highScore < run.score ? run.score : highScore);
        UpdatePulse();
        if (recordHUD is null)
        {
            return;
        }
        var visible = !run.noHighscore && showRecord;
        recordHUD.SceneObject.SetActive(visible);
        if (visible)
        {
            var at = game.PositionAtScore(highScore + 1);
            UpdateUIElementInWorld(recordHUD, new Vector3(at, 0f));
        }
    }

    /// <summary>Places <paramref name="target"/> at the height of <paramref name="worldPos"/> on the game camera, keeping its x.</summary>
    public void UpdateUIElementInWorld(RectTransform target, Vector3 worldPos)
    {
        if (GameMain.instance?.gameCamera?.cam is not { } camera || playfield is null)
        {
            return;
        }
        var viewport = camera.WorldToViewportPoint(worldPos);
        var height = playfield.Size.Y;
        var wanted = new Vector2(target.AnchoredPosition.X, viewport.Y * height - height * 0.5f);
        if (target.AnchoredPosition != wanted)
        {
            target.AnchoredPosition = wanted;
        }
    }

    private void UpdatePulse()
    {
        if (scorePlate is null)
        {
            return;
        }
        var t = (Time.unscaledTime - pulseStarted) / PulseSeconds;
        var scale = t is >= 0f and < 1f && !UserSettings.ReduceMotion ? 1f + PulseScale * scorePulseCurve.Evaluate(t) : 1f;
        var wanted = new Vector3(scale, scale, 1f);
        if (scorePlate.Transform.LocalScale != wanted)
        {
            scorePlate.Transform.LocalScale = wanted;
        }
    }

    private void PulseScore() => pulseStarted = Time.unscaledTime;

    /// <summary>A butter was collected: the counter bumps up and lights; a new bump restarts from rest.</summary>
    public void GetCoins()
    {
        // Stepped from the HUD's update rather than a routine per butter, so a run of pats allocates nothing.
        bumpTime = 0f;
        coinsHUDIconOn?.SceneObject.SetActive(true);
    }

    private void UpdateButterBump()
    {
        if (bumpTime < 0f)
        {
            return;
        }
        bumpTime = MathF.Min(bumpTime + Time.deltaTime, BumpSeconds);
        var c = animCurveGetCoins.Evaluate(bumpTime / BumpSeconds);
        if (panelCoinsRun is not null)
        {
            panelCoinsRun.AnchoredPosition = originPosCoinPanel + new Vector2(0f, UserSettings.ReduceMotion ? 0f : c * BumpHeight);
        }
        if (coinsHUD is not null)
        {
            coinsHUD.Color = Color.Lerp(coinsColor, Color.White, c);
        }
        if (bumpTime > BumpSeconds * 0.6f)
        {
            coinsHUDIconOn?.SceneObject.SetActive(false);
        }
        if (bumpTime < BumpSeconds)
        {
            return;
        }
        if (panelCoinsRun is not null)
        {
            panelCoinsRun.AnchoredPosition = originPosCoinPanel;
        }
        if (coinsHUD is not null)
        {
            coinsHUD.Color = coinsColor;
        }
        bumpTime = -1f;
    }

    public void Flash(float duration, float intensity) => StartRoutine(FlashRoutine(animCurveFlash, duration, intensity));

    /// <summary>A flash that rises over <paramref name="timeIn"/> and falls over <paramref name="timeOut"/> real seconds.</summary>
    public void Flash(float timeIn, float timeOut, float intensity)
    {
        var total = timeIn + timeOut;
        if (total <= 0f)
        {
            return;
        }
        var curve = Curve.FromPoints((0f, 0f), (timeIn / total, 1f), (1f, 0f));
        StartRoutine(FlashRoutine(curve, total, intensity));
    }

    private IEnumerator FlashRoutine(Curve curve, float duration, float intensity)
    {
        if (imageFlash is null || panelFlash is null || UserSettings.ReduceMotion)
        {
            yield break;
        }
        imageFlash.Color = Color.White.WithAlpha(0f);
        panelFlash.SetActive(true);
        var timer = new Timer(duration);
        while (timer.Tick())
        {
            imageFlash.Color = Color.White.WithAlpha(curve.Evaluate(timer.TimeNormalized) * intensity);
            yield return null;
        }
        panelFlash.SetActive(false);
    }

    /// <summary>
    /// The toast crossed into the next level: the score pulses. The level's gold plaque in the course
    /// names it at that very moment, so the HUD shows no second banner over it.
    /// </summary>
    public void BeatedLevel() => PulseScore();

    /// <summary>The living toast passed the saved record: the line is crossed, the score pulses and flashes.</summary>
    public void BeatedHighScore() => StartRoutine(NewRecord());

    private IEnumerator NewRecord()
    {
        PulseScore();
        Flash(0.3f, 0.3f);
        yield return Wait.RealSeconds(0.5f);
        newRecordHUD?.SetActive(true);
        yield return Wait.RealSeconds(1f);
        showRecord = false;
        yield return Wait.RealSeconds(1f);
        newRecordHUD?.SetActive(false);
    }

    /// <summary>A save loaded mid-run holds a record at least as high: the celebration is withdrawn.</summary>
    public void UndoBeatedHighscore()
    {
        newRecordHUD?.SetActive(false);
        showRecord = true;
    }
}
