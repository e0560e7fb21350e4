using System.Numerics;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Input;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;
using ToastClimb.Game.UI;
using ToastClimb.Game.UI.Lumo;

namespace ToastClimb.Game.Tests.Run;

/// <summary>
/// The real game scene in the test host: the session managers, a loaded save record and "SceneGame",
/// stepped until the run controller is ready for a swipe.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <param name="tutorial">Whether the game may start the full tutorial of a new player.</param>
    /// <param name="screenWidth">Width of the test screen in pixels.</param>
    /// <param name="screenHeight">Height of the test screen in pixels.</param>
    /// <param name="beforeScene">Runs just before the game scene is loaded.</param>
    /// <param name="randomSeed">Seed of the game's random generator.</param>
    /// <param name="options">The start options the scene is built with.</param>
    /// <param name="untilReady">Runs after every frame stepped while waiting for the scene to be ready.</param>
    public GameFixture(bool tutorial = false, Action<PreferenceStore>? seed = null, int screenWidth = 540, int screenHeight = 960, Action? beforeScene = null, int randomSeed = 1, GameStartOptions? options = null, Action? untilReady = null)
    {
        Host = new TestHost(screenWidth, screenHeight);
        var content = TestContent.InCurrentLoop();
        // A fixed seed, so every play-through is the same run.
        GameRandom.Seed(randomSeed);
        Preferences.Store = PreferenceStore.InMemory();
        Preferences.SetInt(SaveManager.TutorialKey, tutorial ? 1 : 0);
        seed?.Invoke(Preferences.Store);
        GameMain.ResetProcessState();
        GameMain.playedTitleScreenAnimation = true;
        var managers = SplashSceneBuilder.BuildManagers(content);
        var saveManager = managers.GetComponent<SaveManager>()!;
        saveManager.Initialize();
        saveManager.Load();
        SceneManager.RegisterScene(GameMain.GameSceneName, scene => GameSceneBuilder.Build(scene, content, options ?? new GameStartOptions()));
        beforeScene?.Invoke();
        SceneManager.LoadSceneNow(GameMain.GameSceneName);
        // A first scene of the session plays the title card before it takes a swipe.
        var titleCard = GameMain.playedTitleScreenAnimation ? 0 : 60 * 12;
        Host.WaitUntil(
            () =>
            {
                untilReady?.Invoke();
                return GameMain.instance is { ready: true };
            },
            "the game scene to be ready",
            120 + titleCard);
    }

    public TestHost Host { get; }

    public GameMain Game => GameMain.instance!;

    public PlayerController Player => PlayerController.Instance;

    public SaveGame Save => SaveManager.Instance.Data!;

    public static readonly Vector2 SwipeStart = new(0.5f, 0.3f);

    /// <summary>A swipe of <paramref name="delta"/> viewport units: press, drag one frame later, release.</summary>
    public void Swipe(Vector2 delta) => Host.Swipe(SwipeStart, delta);

    /// <summary>Starts a run with an upward swipe and waits for its set-up.</summary>
    public void StartRun()
    {
        Swipe(new Vector2(0f, 0.1f));
        Host.WaitUntil(() => Game.onRun, "the run to start", 30);
    }

    public GUI Gui => GUI.instance!;

    /// <summary>Taps the middle of <paramref name="button"/> with the pointer: pressed one frame, released the next.</summary>
    public void Tap(GenericButton button)
    {
        var rect = button.SceneObject.GetComponent<RectTransform>()!;
        var point = rect.CanvasRect.Center * Gui.canvas!.ScaleFactor;
        PointerInput.SetPointer(true, point);
        Host.Step(1);
        PointerInput.SetPointer(false, point);
        Host.Step(1);
    }

    /// <summary>Waits for the revive screen after a death and taps its way out.</summary>
    public void DeclineRevive()
    {
        Host.WaitUntil(() => Gui.CurrentScreen == Gui.panelRevive && Gui.panelReviveScreen is { buttonExit.SceneObject.ActiveInHierarchy: true },
            "the revive screen", 60 * 5);
        Tap(Gui.panelReviveScreen!.buttonExit!);
    }

    /// <summary>Declines the revive, waits for the game-over screen to settle and taps its way back.</summary>
    public void PlayAgainFromGameOver()
    {
        DeclineRevive();
        Host.WaitUntil(() => Gui.CurrentScreen == Gui.panelGameOverObject && Gui.panelGameOver is { Settled: true }, "the game-over screen to settle", 60 * 5);
        var panel = Gui.panelGameOver!;
        Tap(panel.playAgainPanel!.ActiveSelf ? panel.buttonPlayAgain! : panel.buttonNoThanks!);
    }

    public void Dispose()
    {
        GameMain.ResetProcessState();
        Preferences.Store = PreferenceStore.InMemory();
        Host.Dispose();
    }
}
