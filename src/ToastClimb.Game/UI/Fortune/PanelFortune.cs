using System.Collections;
using System.Numerics;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Timing;
using ToastClimb.Engine.Tweens;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content.Art;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Effects;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.UI.Fortune;

/// <summary>
/// The fortune wheel, opened after a rewarded video: it builds its sectors from a layout each time it
/// opens, draws the prize by fixed odds, spins to a stop inside a sector of that prize, banks it at once
/// and then shows it. Closing goes back to the main menu.
/// </summary>
public sealed partial class PanelFortune : PopUpPanel
{
    public const string WinPrizeState = "animRoulettePrizesWinPrize";
    public const string WinPrizeNullState = "animRoulettePrizesWinPrizeNull";
    public const string LightsParameter = "Lights";

    /// <summary>The lights' pattern in which every bulb breathes at once.</summary>
    public const int BreathingLights = 2;
    public const string MusicSound = "music";
    public const float MusicVolumeWhileOpen = 0.5f;
    public const float HintDelaySeconds = 2f;

    // A quick wind-up, a long fast middle and a slow tick-tick-tick into the stop: 4.5 to 7 s in all.
    public Curve spinAccelerationCurve = Curve.FromPoints((0f, 0.3f), (0.06f, 1f), (0.5f, 0.8f), (0.85f, 0.3f), (0.97f, 0.1f), (1f, 0.05f));
    public Curve getLifeCurve = Curve.FromPoints((0f, 0f), (0.4f, 1f), (1f, 0f));

    /// <summary>Degrees per second at a speed factor of 1.</summary>
    public float rouletteSpinSpeed = 1800f;
    public RouletteSetUp[] possibleSetups = [];
    public RouletteSetUp noSkinSetup = new();
    public int butterPrize = 200;
    public int revivesPrize = 3;
    public Animator? roulettePrizesAnimator;
    public Animator? rouletteLightsAnimator;
    public RouletteOption[] optionsResources = [];
    public GenericButton? spinButton;
    public GenericButton? close;

    /// <summary>Template sector; its anchored y position is the wheel's radius for the icons.</summary>
    public RectTransform? rouletteOption;
    public RectTransform? rouletteOptionDivider;
    public RectTransform? rouletteMarker;
    public Image? haloBack;
    public CanvasGroup? tutorial;
    public RectTransform? roulette;
    public RectTransform? butterCounterContainer;
    public RectTransform? reviveCountContainer;
    public RectTransform? skinPrizeContainer;
    public Text? butterCounter;
    public Text? reviveCounter;

    /// <summary>The wedge picture of a sector for each sector count a layout uses, by count.</summary>
    public Sprite?[] sectorWedges = [];

    private readonly Dictionary<RouletteSetUp.OptionType, RouletteOption> optionsDictionary = [];
    private readonly List<SceneObject> instances = [];
    private readonly List<RouletteOptionInstance> optionsInstances = [];
    private RouletteSetUp? selectedSetUp;
    private Skin? skinPrize;
    private bool ready;
    private bool spinning;
    private bool started;
    private bool noSkinPrize;
    private Tweener? tutorialTween;
    private Tweener? haloBackTween;
    private float musicVolumeBefore = 1f;
    private bool musicLowered;
    private Action? spin;
    private Action? closeHandler;

    /// <summary>Raised once the panel has closed and the main menu is back up.</summary>
    public event Action? Closed;

    /// <summary>The sectors of the wheel as built for this opening.</summary>
    public IReadOnlyList<RouletteOptionInstance> OptionsInstances => optionsInstances;

    public RouletteSetUp? SelectedSetUp => selectedSetUp;

    public bool Ready => ready;

    public bool Spinning => spinning;

    public bool NoSkinPrize => noSkinPrize;

    /// <summary>The prize is on show and the way out is offered.</summary>
    public bool PrizeShown => close is { SceneObject.ActiveSelf: true };

    protected override void Awake()
    {
        spin = Spin;
        closeHandler = Close;
        if (spinButton is not null)
        {
            spinButton.OnPressed += spin;
        }
        if (close is not null)
        {
            close.OnPressed += closeHandler;
        }
        optionsDictionary.Clear();
        for (var i = 0; i < optionsResources.Length; i++)
        {
            optionsDictionary[optionsResources[i].type] = optionsResources[i];
        }
    }

    protected override void OnDestroy()
    {
        if (spinButton is not null && spin is not null)
        {
            spinButton.OnPressed -= spin;
        }
        if (close is not null && closeHandler is not null)
        {
            close.OnPressed -= closeHandler;
        }
        KillTweens();
    }

    protected override void OpenStart()
    {
        ready = false;
        BuildRoulette();
        StartRoutine(HintRoutine());
        StartRoutine(LightsRoutine());
        if (haloBack is not null)
        {
            var halo = haloBack;
            halo.Color = halo.Color.WithAlpha(1f);
            haloBackTween?.Kill();
            haloBackTween = Tween.Float(1f, 0f, 1f, value => halo.Color = halo.Color.WithAlpha(value))
                .SetEase(Ease.InOutQuad)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(this);
        }
        if (!musicLowered)
        {
            var sounds = SoundManager.Instance;
            musicVolumeBefore = sounds.FindSound(MusicSound)?.volume ?? 1f;
            sounds.SoundVolume(MusicSound, musicVolumeBefore * MusicVolumeWhileOpen);
            musicLowered = true;
        }
    }

    // Back to the music's own level rather than to full volume, which would be louder than it ever plays;
    // also when the panel is switched off without closing, so the music is never left low.
    private void RestoreMusic()
    {
        if (!musicLowered)
        {
            return;
        }
        musicLowered = false;
        SoundManager.Instance.SoundVolume(MusicSound, musicVolumeBefore);
    }

    protected override void OpenEnd() => ready = true;

    protected override void CloseEnd()
    {
        haloBackTween?.Kill();
        haloBackTween = null;
        if (GUI.instance is { } gui)
        {
            gui.EnablePanelAndDisableRest(gui.panelMain);
        }
        Closed?.Invoke();
        RestoreMusic();
    }

    protected override void OnReset()
    {
        RestoreMusic();
        for (var i = 0; i < instances.Count; i++)
        {
            Destroy(instances[i]);
        }
        instances.Clear();
        optionsInstances.Clear();
        if (roulettePrizesAnimator is { } prizes && prizes.HasState(WinPrizeNullState))
        {
            prizes.Play(WinPrizeNullState, 0, 0f);
        }
        if (roulette is not null)
        {
            roulette.Transform.LocalRotation = 0f;
        }
        if (rouletteMarker is not null)
        {
            rouletteMarker.Transform.LocalRotation = 0f;
        }
        rouletteOption?.SceneObject.SetActive(true);
        rouletteOptionDivider?.SceneObject.SetActive(true);
        butterCounterContainer?.SceneObject.SetActive(false);
        reviveCountContainer?.SceneObject.SetActive(false);
        for (var i = 0; i < optionsResources.Length; i++)
        {
            optionsResources[i].prizeObject?.SetActive(false);
        }
        if (spinButton is not null)
        {
            spinButton.SceneObject.SetActive(true);
            spinButton.Target.Interactable = true;
        }
        KillTweens();
        started = false;
        markerRunning = false;
        ready = false;
        spinning = false;
        selectedSetUp = null;
        skinPrize = null;
    }

    private void KillTweens()
    {
        tutorialTween?.Kill();
        tutorialTween = null;
        haloBackTween?.Kill();
        haloBackTween = null;
    }

    /// <summary>Lays the sectors and dividers of a layout round the wheel and notes where each may stop.</summary>
    private void BuildRoulette()
    {
        close?.SceneObject.SetActive(false);
        optionsInstances.Clear();
        noSkinPrize = !SkinManager.HasInstance() || SkinManager.Instance.GetNotPurchasedSkins(0).Count == 0;
        selectedSetUp = noSkinPrize || possibleSetups.Length == 0
            ? noSkinSetup
            : possibleSetups[GameRandom.Range(0, possibleSetups.Length)];
        if (rouletteOption is null || rouletteOptionDivider is null)
        {
            return;
        }
        var count = selectedSetUp.options.Length;
        var span = RouletteGeometry.SectorSpan(count);
        var radius = rouletteOption.AnchoredPosition.Y;
        for (var i = 0; i < count; i++)
        {
            var type = selectedSetUp.options[i];
            var angle = RouletteGeometry.SectorAngle(i, count);
            var sector = Instantiate(rouletteOption.SceneObject, rouletteOption.Transform.Parent);
            var divider = Instantiate(rouletteOptionDivider.SceneObject, rouletteOptionDivider.Transform.Parent);
            instances.Add(sector);
            instances.Add(divider);
            Place(sector, angle, radius);
            Place(divider, angle + span / 2f, radius);
            var ui = sector.GetComponent<RouletteOptionUI>()!;
            ui.selected = false;
            ui.currentTime = 0f;
            if (optionsDictionary.TryGetValue(type, out var option) && ui.icon is not null)
            {
                ui.icon.Sprite = option.icon;
            }
            if (ui.target is not null && count < sectorWedges.Length)
            {
                ui.target.Sprite = sectorWedges[count];
            }
            PaintSector(ui, type);
            var (min, max) = RouletteGeometry.StopRange(i, count);
            optionsInstances.Add(new RouletteOptionInstance(type, ui, min, max));
        }
        rouletteOption.SceneObject.SetActive(false);
        rouletteOptionDivider.SceneObject.SetActive(false);
    }

    private static void Place(SceneObject placed, float angle, float radius)
    {
        var rect = placed.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = RouletteGeometry.Direction(angle, radius);
        placed.Transform.LocalRotation = angle;
    }

    private static void PaintSector(RouletteOptionUI ui, RouletteSetUp.OptionType type)
    {
        var rest = SectorColor(type);
        ui.colorRamp = Gradient.Between(rest, Color.Lerp(rest, Color.White, 0.4f));
        if (ui.target is not null)
        {
            ui.target.Color = rest;
        }
    }

    /// <summary>The sector colours: butter gold, revives a pale blush under the red heart, a skin mint.</summary>
    public static Color SectorColor(RouletteSetUp.OptionType type) => type switch
    {
        RouletteSetUp.OptionType.Skin => ArtColors.Mint,
        RouletteSetUp.OptionType.Revives => ArtColors.Lighten(ArtColors.Blush, 0.45f),
        _ => ArtColors.Gold,
    };

    private IEnumerator HintRoutine()
    {
        if (tutorial is null)
        {
            yield break;
        }
        tutorial.Alpha = 0f;
        yield return Wait.Seconds(HintDelaySeconds);
        if (!started)
        {
            var hint = tutorial;
            tutorialTween = Tween.Float(0f, 1f, 0.3f, value => hint.Alpha = value).SetTarget(this);
        }
    }

    private IEnumerator LightsRoutine()
    {
        while (true)
        {
            if (UserSettings.ReduceMotion)
            {
                // No chase: every bulb breathes together, slowly.
                rouletteLightsAnimator?.SetInteger(LightsParameter, BreathingLights);
                yield return null;
                continue;
            }
            rouletteLightsAnimator?.SetInteger(LightsParameter, GameRandom.Range(1, 4));
            var until = Time.time + GameRandom.Range(2, 4);
            while (Time.time < until && !UserSettings.ReduceMotion)
            {
                yield return null;
            }
        }
    }
}
