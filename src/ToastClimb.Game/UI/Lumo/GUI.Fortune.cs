using ToastClimb.Engine.Core;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI.Fortune;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    public const string FortuneRouletteWindow = "FortuneRoulette";

    public PanelFortune? panelFortuneScreen;

    /// <summary>The glow on an available wheel button.</summary>
    public SceneObject? fortuneWheelButtonVFX;

    /// <summary>"Next spin in ..." above the wheel button while it cools down.</summary>
    public TextSource? fortuneWheelCountdown;

    private Action? openFortunePanel;
    private string? lastPressedText;
    private DateTime lastPressed;
    private int shownCountdownSeconds = -1;

    /// <summary>The video that pays for a spin is playing.</summary>
    public bool WatchingFortuneVideo { get; private set; }

    /// <summary>The wheel button may be pressed now.</summary>
    public bool FortuneWheelAvailable { get; private set; }

    private void AwakeFortune()
    {
        openFortunePanel = OpenFortunePanel;
        if (buttonFortuneWheel is not null)
        {
            buttonFortuneWheel.OnPressed += openFortunePanel;
        }
        if (panelFortuneScreen is not null)
        {
            // A butter prize may have made a skin affordable; the player hears of it back on the menu.
            panelFortuneScreen.Closed += () => GameMain.instance?.CheckNewAffordableSkinPushNotification();
        }
        ScreenSwitched += screen =>
        {
            if (screen == panelMain)
            {
                UpdateFortuneWheel();
            }
        };
        UpdateFortuneWheel();
    }

    /// <summary>The wheel's button is on the main menu, so a climb never asks whether a spin is due.</summary>
    private void UpdateFortuneWheelOnMenu()
    {
        if (panelMain is { ActiveSelf: true })
        {
            UpdateFortuneWheel();
        }
    }

    /// <summary>
    /// The wheel is offered 2 minutes after its last press and only while a rewarded video can pay for the
    /// spin; while it cools down the time left is shown above the button.
    /// </summary>
    private void UpdateFortuneWheel()
    {
        var now = EngineLoop.Current.WallClock.GetUtcNow().UtcDateTime;
        var text = Preferences.GetString(LAST_FORTUNE_WHEEL_PRESSED, "");
        // Parsed again only when the stored text changes, so the rule costs nothing per frame.
        if (!ReferenceEquals(text, lastPressedText))
        {
            lastPressedText = text;
            lastPressed = FortuneWheelAvailability.ReadLastPressed(text, now);
        }
        var cooledDown = FortuneWheelAvailability.CooledDown(lastPressed, now);
        var video = AdManager.HasInstance() && AdManager.Instance.VRAvailable;
        FortuneWheelAvailable = cooledDown && video;
        if (buttonFortuneWheel is not null)
        {
            buttonFortuneWheel.Target.Interactable = FortuneWheelAvailable;
        }
        fortuneWheelButtonVFX?.SetActive(FortuneWheelAvailable && canvasGroup is not { Alpha: <= 0.1f });
        ShowCountdown(cooledDown ? TimeSpan.Zero : FortuneWheelAvailability.Remaining(lastPressed, now));
    }

    private void ShowCountdown(TimeSpan remaining)
    {
        if (fortuneWheelCountdown is null)
        {
            return;
        }
        var seconds = (int)Math.Ceiling(remaining.TotalSeconds);
        if (seconds == shownCountdownSeconds)
        {
            return;
        }
        shownCountdownSeconds = seconds;
        fortuneWheelCountdown.SceneObject.SetActive(seconds > 0);
        if (seconds > 0)
        {
            fortuneWheelCountdown.SetString(TextKeys.ValuePlaceholder, $"{seconds / 60}:{seconds % 60:00}");
        }
    }

    /// <summary>
    /// The wheel button: the cooldown starts at the press, then a rewarded video plays and only a video
    /// watched to the end opens the wheel.
    /// </summary>
    public void OpenFortunePanel()
    {
        if (!FortuneWheelAvailable)
        {
            return;
        }
        Preferences.SetString(LAST_FORTUNE_WHEEL_PRESSED, FortuneWheelAvailability.Format(EngineLoop.Current.WallClock.GetUtcNow().UtcDateTime));
        GameMain.PlaysSinceLastWatchedAd = 0;
        if (!AdManager.HasInstance())
        {
            return;
        }
        WatchingFortuneVideo = true;
        StartRoutine(AdManager.Instance.ShowVideo(OnFortuneVideoWatched, OnFortuneVideoMissed));
    }

    private void OnFortuneVideoMissed() => WatchingFortuneVideo = false;

    private void OnFortuneVideoWatched()
    {
        WatchingFortuneVideo = false;
        if (panelFortune is null)
        {
            return;
        }
        EnablePanelAndDisableRest(panelFortune);
        openWindows.Add(FortuneRouletteWindow);
        var data = SaveManager.HasInstance() ? SaveManager.Instance.Data : null;
        FirebaseManager.InstanceOrNull?.EventPlayerUseFortune(data?.Coins ?? 0, data?.Lives ?? 0);
    }
}
