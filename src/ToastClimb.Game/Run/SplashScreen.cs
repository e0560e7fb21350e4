using System.Collections;
using ToastClimb.Engine.Animation;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.Run;

/// <summary>
/// The first scene: starts the save record, loads the game scene behind the splash card, starts the
/// achievements, waits for the record and for the card's own animation, plays the card out and unloads
/// itself. The card covers the game scene until then, so its first frames are never seen.
/// </summary>
public sealed class SplashScreen : Component
{
    public const string SceneName = "SceneSplash";
    public const string OutTrigger = "Out";
    public const string PopUpDisappearState = "animPopUpDissappear";

    /// <summary>How long the splash shows before the game scene is loaded behind it.</summary>
    public float splashSeconds = 1f;

    /// <summary>The state machine of the loading message on the card.</summary>
    public Animator? loadingMessage;

    private Animator? splashAnimator;
    private bool gameSceneLoaded;

    protected override void Awake()
    {
        splashAnimator = GetComponent<Animator>();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void Start() => StartRoutine(Steps());

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info(scene.Name);
        if (scene.Name == GameMain.GameSceneName)
        {
            SceneManager.SetActiveScene(scene);
            gameSceneLoaded = true;
            Log.Info("success");
        }
    }

    private IEnumerator Steps()
    {
        var saveManager = SaveManager.Instance;
        saveManager.Initialize();
        saveManager.Load();
        IAPManager.InstanceOrNull?.InitializePurchasing();
        yield return Wait.Seconds(splashSeconds);

        SceneManager.LoadScene(GameMain.GameSceneName, LoadSceneMode.Additive);
        while (!gameSceneLoaded)
        {
            yield return null;
        }
        var achievements = AchievementsManager.Instance;
        achievements.InitializeAchievements();
        achievements.CheckAllAchievements();

        while (saveManager.CurrentState < SaveManager.State.Loaded)
        {
            yield return null;
        }
        Log.Info("SPLASH: Wait for animation");
        while (!HasFinished(splashAnimator) || !GameSceneCanBeSeen())
        {
            yield return null;
        }
        Log.Info("SPLASH: After animation");
        StartUpGarbage.Collect(GameBootstrap.Options.Headless);
        loadingMessage?.Play(PopUpDisappearState, 0, 0f);
        splashAnimator?.SetTrigger(OutTrigger);
        // The card's animator takes the transition at the end of this frame.
        yield return null;
        while (!HasFinished(splashAnimator))
        {
            yield return null;
        }
        SceneObject.SetActive(false);
        SceneManager.UnloadScene(SceneName);
    }

    /// <summary>The game scene has come through its first frames: the title card is up, or the title screen is ready.</summary>
    private static bool GameSceneCanBeSeen() =>
        GameMain.instance is { } game && (game.ready || game.titleCard is { IsShowing: true });

    /// <summary>The current state has played through once and no transition is running.</summary>
    private static bool HasFinished(Animator? animator) =>
        animator is null || (animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f && !animator.IsInTransition(0));
}
