using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Routines;
using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Economy;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.Run;

/// <summary>
/// The first scene: starts the save record, loads the game scene behind the splash, starts the
/// achievements, waits for the record, then unloads itself.
/// </summary>
public sealed class SplashScreen : Component
{
    public const string SceneName = "SceneSplash";

    /// <summary>How long the splash shows before the game scene is loaded behind it.</summary>
    public float splashSeconds = 1f;

    private bool gameSceneLoaded;

    protected override void Awake() => SceneManager.SceneLoaded += OnSceneLoaded;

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
        Log.Info("SPLASH: After animation");
        SceneObject.SetActive(false);
        SceneManager.UnloadScene(SceneName);
    }
}
