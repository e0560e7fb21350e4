using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.UI.Lumo;

/// <summary>
/// The one controller of the interface scene: exactly one of its eleven screens is up at a time, and
/// the run controller drives the HUD, the menu and the end-of-run screens only through it. Its slot is
/// a service of the engine loop, so two loops each see their own interface.
/// </summary>
public sealed partial class GUI : Component
{
    public const string SceneName = "SceneGUI";
    public const string LAST_FORTUNE_WHEEL_PRESSED = "LastFortuneWheelPressed";

    public SceneObject? panelGameOverObject;
    public SceneObject? panelHUD;
    public SceneObject? panelAd;
    public SceneObject? panelMain;
    public SceneObject? panelShop;
    public SceneObject? panelSettings;
    public SceneObject? panelRevive;
    public SceneObject? panelFortune;
    public SceneObject? panelSkinAffordable;
    public SceneObject? panelFlash;
    public SceneObject? panelGiftSkin;

    /// <summary>The portrait column every screen is laid out in, centred on any window.</summary>
    public RectTransform? playfield;

    public PanelGameOver? panelGameOver;

    /// <summary>Names of the main-menu windows opened since the last screen switch.</summary>
    public readonly List<string> openWindows = [];

    public readonly List<SceneObject> panels = [];

    public CanvasGroup? canvasGroup;
    public Canvas? canvas;

    private Tweener? alphaTween;

    /// <summary>Raised after every screen switch with the screen now up; the bot and the tests watch it.</summary>
    public event Action<SceneObject>? ScreenSwitched;

    /// <summary>The live interface of the current engine loop, or none before the interface scene is up.</summary>
    public static GUI? instance => EngineLoop.Current.Services.Find<GUI>() is { IsAway: false } shown ? shown : null;

    /// <summary>No main-menu window is open, so a tap on the title screen may start a run.</summary>
    public bool NoWindowOpenInMain => openWindows.Count == 0;

    /// <summary>The screen that is up.</summary>
    public SceneObject? CurrentScreen { get; private set; }

    protected override void Awake()
    {
        EngineLoop.Current.Services.Set(this);
        panels.Clear();
        Add(panelGameOverObject);
        Add(panelHUD);
        Add(panelAd);
        Add(panelMain);
        Add(panelShop);
        Add(panelSettings);
        Add(panelRevive);
        Add(panelFortune);
        Add(panelSkinAffordable);
        Add(panelFlash);
        Add(panelGiftSkin);
        FitPlayfield();
        AwakeHud();
        AwakeMenu();
        AwakeShop();
        AwakeFortune();
        BindRevive();
        EnablePanelAndDisableRest(panelMain);
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.OnDataLoaded += OnSaveGameLoaded;
        }
        SetValuesMain();
        AwakeLifecycle();
    }

    protected override void OnDestroy()
    {
        DestroyLifecycle();
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.OnDataLoaded -= OnSaveGameLoaded;
        }
        alphaTween?.Kill();
        storeMarkerHop?.Kill();
        if (EngineLoop.Current.Services.Find<GUI>() == this)
        {
            EngineLoop.Current.Services.Set<GUI>(null);
        }
    }

    protected override void Update()
    {
        FitPlayfield();
        UpdateHud();
        UpdateFortuneWheelOnMenu();
        SetValuesMain();
    }

    private void Add(SceneObject? panel)
    {
        if (panel is null)
        {
            return;
        }
        panels.Add(panel);
        if (panel.GetComponent<RectTransform>() is { } rect)
        {
            rect.StretchToParent();
        }
    }

    /// <summary>Switches every screen off but <paramref name="panel"/>, and forgets the open windows.</summary>
    public void EnablePanelAndDisableRest(SceneObject? panel)
    {
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i] != panel && panels[i].ActiveSelf)
            {
                panels[i].SetActive(false);
            }
        }
        panel?.SetActive(true);
        openWindows.Clear();
        CurrentScreen = panel;
        if (panel is not null)
        {
            ScreenSwitched?.Invoke(panel);
        }
    }

    public void ShowUI(float transitionTime) => FadeInterface(1f, transitionTime);

    public void HideUI(float transitionTime) => FadeInterface(0f, transitionTime);

    private void FadeInterface(float alpha, float seconds)
    {
        if (canvasGroup is not { } group)
        {
            return;
        }
        alphaTween?.Kill();
        alphaTween = null;
        if (seconds <= 0f)
        {
            group.Alpha = alpha;
            return;
        }
        alphaTween = Tween.Float(group.Alpha, alpha, seconds, value => group.Alpha = value);
    }

    /// <summary>
    /// Keeps the screens in a portrait column inside the game's playfield, at most the reference's width:
    /// a tall window matches the canvas to its width, a wider one to its height, and the column is
    /// centred, so it lines up with the course's column on a landscape window.
    /// </summary>
    private void FitPlayfield()
    {
        if (playfield is null || canvas is null)
        {
            return;
        }
        var portrait = Screen.Width < Screen.Height * PortraitPlayfield.ColumnAspect;
        canvas.MatchWidthOrHeight = portrait ? 0f : 1f;
        var size = canvas.Size;
        var column = size.X * Screen.Playfield.Width / Screen.Width;
        var wanted = new Vector2(MathF.Min(column, size.Y * PortraitPlayfield.ColumnAspect) - size.X, 0f);
        if (playfield.SizeDelta != wanted)
        {
            playfield.SizeDelta = wanted;
        }
    }

    private void OnSaveGameLoaded(bool fromCloud)
    {
        SetValuesMain();
        if (shop is { initialized: true } && panelShop is { ActiveSelf: true })
        {
            shop.UpdateStore();
        }
    }
}
