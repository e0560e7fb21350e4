using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Routines;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.UI.Lumo;

public sealed partial class GUI
{
    public const string SettingsWindow = "Settings";

    public Settings? settings;
    public PanelAlert? panelAlert;
    public PanelLoadingMessage? panelLoadingMessage;
    public AchievementBannersUI? achievementBannersUI;
    public PanelAchievementUnlocked? panelAchievementUnlocked;
    public UIMissions? uiMissions;

    /// <summary>The games service the settings sign in through; tests put a scripted one here.</summary>
    public ISignIn signIn = new SocialSignIn();

    /// <summary>The player's interface scale, 0.9 to 1.5; blocks scaled by it are fitted to the column.</summary>
    public float UiScale { get; private set; } = 1f;

    private Action? buttonSettingsPressed;
    private Action? buttonLeaderboardPressed;

    private void AwakeSettings()
    {
        UiScale = UserSettings.UiScale;
        buttonSettingsPressed = ButtonSettings;
        buttonLeaderboardPressed = ButtonShowLeaderboard;
        if (buttonSettings is not null)
        {
            buttonSettings.OnPressed += buttonSettingsPressed;
        }
        if (buttonLeaderboard is not null)
        {
            buttonLeaderboard.OnPressed += buttonLeaderboardPressed;
        }
    }

    public void SetUiScale(float scale) => UiScale = UserSettings.ClampUiScale(scale);

    /// <summary>Grows when a screen's blocks move for another reason than the scale, so its layout is done again.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Raised after the settings screen has closed and the screen it was opened from is back.</summary>
    public event Action? SettingsClosed;

    private SceneObject? settingsOpenedFrom;

    public void ButtonSettings() => OpenSettings(panelMain);

    /// <summary>Opens the settings screen; closing it comes back to <paramref name="returnTo"/> (the paused HUD, or the menu).</summary>
    public void OpenSettings(SceneObject? returnTo)
    {
        settingsOpenedFrom = returnTo;
        EnablePanelAndDisableRest(panelSettings);
        openWindows.Add(SettingsWindow);
    }

    /// <summary>The settings screen closed: back to where it was opened from.</summary>
    public void Back()
    {
        EnablePanelAndDisableRest(settingsOpenedFrom ?? panelMain);
        settingsOpenedFrom = null;
        SettingsClosed?.Invoke();
    }

    /// <summary>A banner for an achievement just unlocked in the run.</summary>
    public void UnlockAchievement(AchievementData achievement) => achievementBannersUI?.ShowAchievementBanner(achievement);

    /// <summary>
    /// Signs in, or out when signed in, under the waiting message; <paramref name="callback"/> hears whether it
    /// worked. Ignored while the message is up, so a second press does not start a second attempt.
    /// </summary>
    public void FrontEndLogIn(Action<bool>? callback)
    {
        if (panelLoadingMessage is not { } loading || loading.currentState != PopUpPanel.State.Closed)
        {
            return;
        }
        StartRoutine(signIn.LoggedIn ? LogOutSequence(loading, callback) : LogInSequence(loading, callback));
    }

    public void ButtonShowLeaderboard()
    {
        if (panelLoadingMessage is not { } loading || loading.currentState != PopUpPanel.State.Closed)
        {
            return;
        }
        StartRoutine(LeaderboardSequence(loading));
    }

    /// <summary>The run unlocked achievements: they are shown, and the game-over screen follows.</summary>
    private void ShowRunAchievements() => panelAchievementUnlocked?.ShowAchievementsUnlocked(GameOver);

    /// <summary>Opens the alert with the text of <paramref name="key"/>.</summary>
    public void ShowAlert(string key) => panelAlert?.Open([key]);

    private IEnumerator LogInSequence(PanelLoadingMessage loading, Action<bool>? callback)
    {
        ShowLoading(loading, TextKeys.LoggingIn);
        yield return Wait.Seconds(0.5f);
        var finished = false;
        var success = false;
        signIn.LogIn(result =>
        {
            finished = true;
            success = result;
        });
        while (!finished)
        {
            yield return null;
        }
        yield return Wait.Seconds(0.5f);
        callback?.Invoke(success);
        loading.Close();
    }

    private IEnumerator LogOutSequence(PanelLoadingMessage loading, Action<bool>? callback)
    {
        ShowLoading(loading, TextKeys.LoggingOut);
        signIn.Logout();
        SetValuesMain();
        if (SkinManager.HasInstance() && SaveManager.HasInstance() && PlayerController.InstanceOrNull is { } player)
        {
            player.SetSkin(SkinManager.Instance.GetSkin(SaveManager.Instance.Data?.SelectedSkin ?? ""));
        }
        if (AchievementsManager.HasInstance())
        {
            AchievementsManager.Instance.CheckAllAchievements();
        }
        yield return Wait.Seconds(1f);
        callback?.Invoke(true);
        loading.Close();
    }

    private IEnumerator LeaderboardSequence(PanelLoadingMessage loading)
    {
        ShowLoading(loading, TextKeys.LoadingLeaderboard);
        signIn.ShowLeaderBoard();
        yield return Wait.Seconds(1f);
        loading.Close();
    }

    private static void ShowLoading(PanelLoadingMessage loading, string key)
    {
        loading.message = key;
        loading.Open();
    }
}
