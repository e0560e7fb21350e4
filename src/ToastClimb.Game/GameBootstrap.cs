using ToastClimb.Engine.Scenes;
using ToastClimb.Game.Content;

namespace ToastClimb.Game;

/// <summary>The game's single entry point: registers its scenes and art, then loads the first scene.</summary>
public static class GameBootstrap
{
    public static void Start(GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DemoScene.Register();
        SceneManager.LoadSceneNow(DemoScene.Name);
    }
}
