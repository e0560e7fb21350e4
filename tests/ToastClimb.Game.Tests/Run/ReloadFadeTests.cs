/*
 * Follows one death through play-again to the reloaded scene and checks how the reload sits inside
 * the fade. A SceneLoaded handler notes the opacity at the moment of loading, and the waits then
 * go through the stages in order: black, reload, new scene ready, fade gone.
 */
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.Run;

public sealed class ReloadFadeTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Play_again_after_a_death_reloads_the_scene_only_under_full_black_and_the_new_scene_is_ready_before_the_fade_back_ends()
    {
        game.StartRun();
        var first = game.Game;
        var fades = FadeManager.Instance;
        // Opacity is never negative here, so -1 means that no load has been seen yet.
        var opacityAtReload = -1f;
        void OnLoaded(Scene scene, LoadSceneMode mode) => opacityAtReload = fades.Opacity;
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            game.Player.Die();
            game.Host.WaitUntil(() => first.die, "the run to end", 60 * 5);
            Assert.Equal(0f, Time.timeScale);
            Assert.False(fades.fading);

            game.PlayAgainFromGameOver();
            game.Host.WaitUntil(() => fades.fading, "the fade to black", 30);

            game.Host.WaitUntil(() => opacityAtReload >= 0f, "the game scene to be reloaded", 60 * 2);
            Assert.Equal(1f, opacityAtReload);

            // Comparing with the old instance matters, because the first game was ready too.
            game.Host.WaitUntil(() => GameMain.instance != first && GameMain.instance is { ready: true }, "the reloaded game scene to be ready", 60);
            Assert.True(fades.fading);
            Assert.True(fades.Opacity > 0.5f, $"opacity {fades.Opacity} when the scene was ready");
            Assert.False(fades.waitingFadeOut);

            game.Host.WaitUntil(() => !fades.fading, "the fade back to end", 60);
            Assert.Equal(0f, fades.Opacity, 3);
            Assert.Equal(1, game.Save.RunsFinishedCount);
        }
        finally
        {
            // The event is static, so the handler must come off even when a check fails.
            SceneManager.SceneLoaded -= OnLoaded;
        }
    }
}
