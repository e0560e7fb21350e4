/*
 * Follows a loaded scene from SceneSpritePrefetch into SpriteTextures and the picture cache. The
 * prefetch looks at the scene over a few frames and starts background work, which the test drives
 * by awaiting it and calling Update. Pictures of the wall, the inactive template and the button
 * must end up as textures, while the closed panel's picture is only stored on disk.
 */
using ToastClimb.Desktop.Rendering;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using ToastClimb.Engine.Scenes;
using ToastClimb.Engine.UI;
using Texture2D = Raylib_cs.Texture2D;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class SceneSpritePrefetchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tc-prefetch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Each picture its own colour, so each is its own file in the cache.</summary>
    private static Sprite Square(string name, float red) =>
        new(name, 8, 8, art: new VectorArt(8, 8).Add(new RectangleShape(0, 0, 8, 8) { Fill = new SolidFill(new Color(red, 0f, 0f)) }));

    [Fact]
    public async Task A_loaded_scene_gets_its_shown_pictures_made_and_its_closed_panel_stored_in_the_cache_only()
    {
        using var host = new TestHost();
        using var textures = new SpriteTextures(new NumberingUploader(), 1f, new PictureCache(folder));
        using var prefetch = new SceneSpritePrefetch();
        var (wall, template, button, closed) = (Square("wall", 0.2f), Square("template", 0.4f), Square("button", 0.6f), Square("closed", 0.8f));
        // The two inactive objects are treated differently: the template stands outside the canvas
        // and gets a texture, the panel inside it does not.
        SceneManager.RegisterScene("Scene", _ =>
        {
            new SceneObject("wall").AddComponent<SpriteRenderer>().Sprite = wall;
            new SceneObject("template", null, active: false).AddComponent<SpriteRenderer>().Sprite = template;
            var canvas = new SceneObject("canvas").AddComponent<Canvas>();
            new SceneObject("button", canvas.Transform).AddComponent<Image>().Sprite = button;
            new SceneObject("panel", canvas.Transform, active: false).AddComponent<Image>().Sprite = closed;
        });
        SceneManager.LoadSceneNow("Scene");

        // Allows the prefetch up to three frames to notice the scene and start making its
        // pictures.
        for (var frame = 0; frame < 3 && textures.Background is null; frame++)
        {
            prefetch.Update(textures);
        }
        // Update takes in what the workers finished and may leave further work in Background, so
        // the loop runs until that is null.
        while (textures.Background is { } making)
        {
            await making;
            textures.Update();
        }
        // The cache is written on workers: give them a moment before the files are counted.
        var stored = Directory.GetFiles(folder, "*.pixels");
        // Waits at most 200 × 10 ms, about two seconds, so a missing file fails the count below
        // instead of hanging.
        for (var wait = 0; wait < 200 && stored.Length < 4; wait++)
        {
            await Task.Delay(10);
            stored = Directory.GetFiles(folder, "*.pixels");
        }

        Assert.All([wall, template, button], sprite => Assert.NotNull(sprite.HostTexture));
        Assert.Null(closed.HostTexture);
        Assert.Equal(4, stored.Length);
        // An interface picture gets half the pixels: 8 at scale 1 becomes 4.
        Assert.Equal(4, textures.Of(button)!.Region.Width);
    }

    private sealed class NumberingUploader : ITextureUploader
    {
        private uint next = 1;

        public Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height) => new() { Id = next++, Width = width, Height = height };

        public void Unload(Texture2D texture)
        {
        }
    }
}
