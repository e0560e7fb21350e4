using ToastClimb.Engine.Core;
using ToastClimb.Engine.Rendering;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Tests;

/// <summary>
/// The shipped content, loaded and painted once for the whole test run. Every test has an engine loop
/// of its own, so its pictures are handed to that loop's sprite library, as loading does in the game.
/// </summary>
internal static class TestContent
{
    private static readonly Lazy<GameContent> content = new(GameContent.Load);

    /// <summary>The content, its pictures registered in the current loop's library so templates can be built.</summary>
    public static GameContent InCurrentLoop()
    {
        var loaded = content.Value;
        loaded.Art.RegisterIn(EngineLoop.Current.Services.Get<SpriteLibrary>());
        return loaded;
    }
}
