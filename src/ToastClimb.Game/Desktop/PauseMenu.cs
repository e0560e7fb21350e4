using ToastClimb.Engine.Audio;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;
using ToastClimb.Game.Services;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Desktop;

/// <summary>
/// The pause of a run: the world stops (time scale 0), the sound holds where it is, and a panel offers to
/// resume, open the settings or quit to the menu. Only a run in play on the HUD pauses; the revive and
/// game-over screens, the menu and the services' own screens never do. Its slot is a service of the loop.
/// </summary>
public sealed class PauseMenu : Component, IInterfaceReset
{
    public GUI? gui;
    public SceneObject? panel;
    public GenericButton? buttonPause;
    public GenericButton? buttonResume;
    public GenericButton? buttonSettings;
    public GenericButton? buttonQuit;

    /// <summary>Opens the settings screen; none leaves the settings button switched off.</summary>
    public Action? openSettings;

    private float timeScaleBeforePause = 1f;
    private bool audioPausedBeforePause;
    private bool quitting;
    private Action? pausePressed;
    private Action? resumePressed;
    private Action? settingsPressed;
    private Action? quitPressed;
    private Action? settingsClosed;

    /// <summary>The pause of the current engine loop's interface, or none before it is up.</summary>
    public static PauseMenu? instance => EngineLoop.Current.Services.Find<PauseMenu>();

    public bool IsPaused { get; private set; }

    /// <summary>Whether a run is in play on the HUD with nothing over it, so a pause may stop it.</summary>
    public bool CanPause =>
        !IsPaused && !quitting
        && GameMain.instance is { ready: true, IsPlayingSession: true, player: { dead: false } }
        && gui is { } shown && shown.CurrentScreen is { } screen && screen == shown.panelHUD
        && !ServiceScreenShown;

    /// <summary>The window lost or got back the focus: losing it pauses a run, as a phone going to the background would.</summary>
    public static void ApplicationFocusChanged(bool focused)
    {
        if (!focused)
        {
            instance?.Pause();
        }
    }

    protected override void Awake()
    {
        EngineLoop.Current.Services.Set(this);
        pausePressed = Pause;
        resumePressed = Resume;
        settingsPressed = OpenSettings;
        quitPressed = QuitToMenu;
        settingsClosed = SettingsClosed;
        if (gui is not null)
        {
            gui.SettingsClosed += settingsClosed;
        }
        Subscribe(buttonPause, pausePressed);
        Subscribe(buttonResume, resumePressed);
        Subscribe(buttonSettings, settingsPressed);
        Subscribe(buttonQuit, quitPressed);
        panel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Unsubscribe(buttonPause, pausePressed);
        Unsubscribe(buttonResume, resumePressed);
        Unsubscribe(buttonSettings, settingsPressed);
        Unsubscribe(buttonQuit, quitPressed);
        if (gui is not null)
        {
            gui.SettingsClosed -= settingsClosed;
        }
        if (EngineLoop.Current.Services.Find<PauseMenu>() == this)
        {
            EngineLoop.Current.Services.Set<PauseMenu>(null);
        }
    }

    protected override void Update()
    {
        if (buttonSettings is not null && buttonSettings.Target.Interactable != (openSettings is not null))
        {
            buttonSettings.Target.Interactable = openSettings is not null;
        }
    }

    // After the routines: the tutorial's slow motion sets the time scale every frame it waits, and must not thaw a pause.
    protected override void LateUpdate()
    {
        if (IsPaused && Time.timeScale != 0f)
        {
            Time.timeScale = 0f;
        }
    }

    /// <summary>Stops the run where it is; does nothing when no run may be paused.</summary>
    public void Pause()
    {
        if (!CanPause)
        {
            return;
        }
        IsPaused = true;
        timeScaleBeforePause = Time.timeScale;
        Time.timeScale = 0f;
        audioPausedBeforePause = AudioListener.Pause;
        AudioListener.Pause = true;
        panel?.SetActive(true);
    }

    /// <summary>Lets the run go on at the speed it had, with its sound.</summary>
    public void Resume()
    {
        if (!IsPaused || quitting)
        {
            return;
        }
        IsPaused = false;
        Time.timeScale = timeScaleBeforePause;
        AudioListener.Pause = audioPausedBeforePause;
        // Hidden at once: the run is moving again, and a panel still closing would catch the next pause.
        panel?.SetActive(false);
    }

    /// <summary>A quit to the menu left the pause up under the fade; the next scene starts unpaused.</summary>
    public void ResetForNextScene()
    {
        IsPaused = false;
        quitting = false;
        timeScaleBeforePause = 1f;
        audioPausedBeforePause = false;
        panel?.SetActive(false);
    }

    private void OpenSettings()
    {
        if (IsPaused && !quitting && openSettings is not null)
        {
            // The settings take the screen; the pause panel comes back when they close over the still run.
            panel?.SetActive(false);
            openSettings();
        }
    }

    private void SettingsClosed()
    {
        if (IsPaused && !quitting && gui is { } shown && shown.CurrentScreen == shown.panelHUD)
        {
            panel?.SetActive(true);
        }
    }

    /// <summary>
    /// Ends the run as a finished one, so its record and butter are kept and saved, and goes back to the
    /// title through the fade; the world stays still under the fade.
    /// </summary>
    public void QuitToMenu()
    {
        if (!IsPaused || quitting || GameMain.instance is not { } game)
        {
            return;
        }
        quitting = true;
        AudioListener.Pause = audioPausedBeforePause;
        game.BankRunInProgress();
        game.ReloadThroughBlack();
    }

    /// <summary>A service's own screen (sign-in, an ad, a purchase) is over everything and answers the keys itself.</summary>
    internal static bool ServiceScreenShown =>
        EngineLoop.Current.Services.Find<PlatformServices>()?.Environment?.Screens.Current is not null;

    private static void Subscribe(GenericButton? button, Action? handler)
    {
        if (button is not null && handler is not null)
        {
            button.OnPressed += handler;
        }
    }

    private static void Unsubscribe(GenericButton? button, Action? handler)
    {
        if (button is not null && handler is not null)
        {
            button.OnPressed -= handler;
        }
    }
}
