/*
 * Covers the way into the game: the splash that loads the game scene behind its card, and the
 * title card that leads to the first run. Both tests check conditions on every frame while
 * waiting, because what matters is what shows during the transition as well as how it ends. The
 * first wires up the scenes itself; the second uses GameFixture with the title card switched on.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Storage;
using ToastClimb.Engine.UI;
using ToastClimb.Game.Content;
using ToastClimb.Game.Debug;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class StartUpTests
{
    [Fact]
    public void The_splash_runs_its_steps_in_order_and_covers_the_game_scene_until_it_plays_out()
    {
        using var host = new TestHost();
        var content = TestContent.InCurrentLoop();
        // The splash builder is registered with only the scene as its argument, so the content is
        // handed over through the loop's services.
        host.Loop.Services.Set(content);
        Preferences.Store = PreferenceStore.InMemory();
        GameMain.ResetProcessState();
        SceneManager.RegisterScene(SplashScreen.SceneName, SplashSceneBuilder.Build);
        SceneManager.RegisterScene(GameMain.GameSceneName, scene => GameSceneBuilder.Build(scene, content, new GameStartOptions()));
        SceneManager.LoadSceneNow(SplashScreen.SceneName);
        var card = SceneManager.FindObjectOfType<SplashScreen>()!;
        var cardCanvas = card.SceneObject.GetComponent<Canvas>()!;
        var cardGroup = card.SceneObject.GetComponent<CanvasGroup>()!;
        var builtWhenPlayingOut = false;

        host.WaitUntil(
            () =>
            {
                // The log line marks the point where the card starts to play out. Before it, the
                // checks in this branch run on every poll.
                if (!host.HasLog("SPLASH: After animation"))
                {
                    // Until the card plays out it hides whatever loads behind it.
                    Assert.Equal(1f, cardGroup.Alpha);
                    Assert.True(cardCanvas.IsActiveAndEnabled);
                    foreach (var canvas in SceneManager.FindObjectsOfType<Canvas>())
                    {
                        // Other canvases must be strictly below the card, as an equal order is not
                        // enough. The fade panel is exempt.
                        Assert.True(canvas == cardCanvas || canvas.SortingOrder < cardCanvas.SortingOrder || canvas.GetComponent<FadeManager>() is not null, $"{canvas.SceneObject.Name} draws over the card");
                    }
                }
                else if (!builtWhenPlayingOut)
                {
                    // Past the start sequence's set-up, and the title card's camera already on the logo.
                    builtWhenPlayingOut = GameMain.instance is { } game && game.pickUpSpawner!.SceneObject.ActiveSelf
                        && game.gameCamera!.Transform.Position.Y == TitleCardBuilder.LogoHeight;
                    Assert.True(builtWhenPlayingOut, "the card played out over a game scene still being built");
                }
                return SceneManager.GetSceneByName(SplashScreen.SceneName) is null;
            },
            "the splash to unload itself",
            60 * 5);

        string[] steps = [GameMain.GameSceneName, "success", "SPLASH: Wait for animation", "SPLASH: After animation"];
        var lines = host.Log.Select(line => line.Message).ToList();
        // Finds the first line that equals each step exactly, or -1 if there is none. The -1 check
        // comes first, because a missing first step would still look sorted.
        var at = steps.Select(step => lines.IndexOf(step)).ToArray();
        Assert.DoesNotContain(-1, at);
        Assert.Equal(at.Order(), at);
        Assert.Equal(SaveManager.State.Loaded, SaveManager.Instance.CurrentState);
        Assert.Equal(GameMain.GameSceneName, SceneManager.GetActiveScene()!.Name);
        Assert.DoesNotContain(host.Log, line => line.Type == LogType.Error);
        // No GameFixture is used here to do this on disposal, so the process-wide state is reset
        // by hand.
        GameMain.ResetProcessState();
    }

    public static TheoryData<bool> TutorialOrNot => [false, true];

    [Theory]
    [MemberData(nameof(TutorialOrNot))]
    public void The_title_card_glides_from_the_logo_to_where_a_run_starts_and_then_a_run_can_start(bool tutorial)
    {
        var highestCamera = float.NegativeInfinity;
        var brightestFlash = 0f;
        // Runs inside the fixture's constructor, before the variable game is assigned. It
        // therefore goes through the static instances and allows for either not being there yet.
        void Watch()
        {
            if (GameMain.instance?.gameCamera is { } watched)
            {
                highestCamera = MathF.Max(highestCamera, watched.Transform.Position.Y);
            }
            if (FadeManager.HasInstance())
            {
                brightestFlash = MathF.Max(brightestFlash, FadeManager.Instance.Opacity);
            }
        }
        // Setting the flag back to false makes the title card play, and the fixture then waits up
        // to 120 + 720 = 840 frames instead of 120.
        using var game = new GameFixture(tutorial: tutorial, beforeScene: () => GameMain.playedTitleScreenAnimation = false, untilReady: Watch);

        // The highest point equals the logo's height, so the camera reached the logo and never
        // went above it.
        Assert.Equal(TitleCardBuilder.LogoHeight, highestCamera, 3);
        // The flash must have covered the screen fully at some frame, though it may still be
        // fading when the scene is ready.
        Assert.Equal(1f, brightestFlash, 3);
        var camera = game.Game.gameCamera!.Transform;
        Assert.Equal(GameSceneBuilderCameraHeight, camera.Position.Y, 3);
        Assert.False(game.Game.titleCard!.SceneObject.ActiveSelf);
        Assert.True(GameMain.playedTitleScreenAnimation);
        // In the tutorial the card starts the run itself.
        game.Host.Step(2);
        // Without the tutorial the game waits for a swipe, so no run may have started yet.
        Assert.Equal(tutorial, game.Game.onRun);
        game.Host.WaitUntil(() => !FadeManager.Instance.fading, "the flash to clear", 60);
        Assert.Equal(0f, FadeManager.Instance.Opacity, 3);

        var bot = new AutoplayBot();
        var jumps = 0;
        void OnJump() => jumps++;
        game.Player.OnJump += OnJump;
        // Stops after two jumps or 180 frames, while the check below asks for only one.
        for (var frame = 0; frame < 60 * 3 && jumps < 2; frame++)
        {
            bot.Drive();
            game.Host.Step();
        }
        Assert.True(game.Game.onRun, $"the bot never started a run; swipes {bot.Swipes}");
        Assert.True(jumps >= 1, $"{jumps} jumps in 3 s; swipes {bot.Swipes}, waits {bot.Waits}");
    }

    /// <summary>Where the game scene puts its camera, and the title card brings it back to.</summary>
    private const float GameSceneBuilderCameraHeight = 2.4f;
}
