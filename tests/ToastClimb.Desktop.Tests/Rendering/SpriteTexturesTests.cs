using ToastClimb.Desktop.Rendering;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;
using Texture2D = Raylib_cs.Texture2D;

namespace ToastClimb.Desktop.Tests.Rendering;

public sealed class SpriteTexturesTests
{
    private static Sprite Square(string name, int size) =>
        new(name, size, size, art: new VectorArt(size, size).Add(new RectangleShape(0, 0, size, size) { Fill = new SolidFill(Color.White) }));

    private static Sprite Strip(string name, int width) =>
        new(name, width, 1, art: new VectorArt(width, 1).Add(new RectangleShape(0, 0, width, 1) { Fill = new SolidFill(Color.White) }));

    [Fact]
    public void Prepared_sprites_draw_quietly_and_a_late_one_still_shows_but_is_named_once()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var library = new SpriteLibrary();
        var early = library.Register(Square("early", 8));
        textures.Prepare(library);
        var late = Square("late", 8);

        Assert.NotNull(textures.Of(early));
        Assert.NotNull(textures.Of(late));
        Assert.NotNull(textures.Of(late));
        Assert.Null(textures.Of(new Sprite("no art", 8, 8)));

        var warnings = host.Log.Where(line => line.Type == LogType.Warning).ToList();
        Assert.Single(warnings);
        Assert.Contains("'late'", warnings[0].Message);
        Assert.Equal(2, uploader.Live);
    }

    [Fact]
    public void Only_sprites_registered_since_the_last_prepare_are_made()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var library = new SpriteLibrary();
        library.Register(Square("first", 8));
        textures.Prepare(library);
        library.Register(Square("second", 8));
        textures.Prepare(library);
        textures.Prepare(library);

        Assert.Equal(2, uploader.Uploads);
    }

    [Fact]
    public async Task A_new_scale_remakes_every_texture_off_the_frame_and_swaps_them_in()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var library = new SpriteLibrary();
        var small = library.Register(Square("small", 10));
        var big = library.Register(Square("big", 30));
        textures.Prepare(library);

        textures.RequestScale(1.5f);
        Assert.Equal(10, textures.Of(small)!.Region.Width);
        textures.Update();
        await textures.Remaking!;
        textures.Update();

        Assert.False(textures.IsRemaking);
        Assert.Equal(15, textures.Of(small)!.Region.Width);
        Assert.Equal(45, textures.Of(big)!.Region.Height);
        // Both remade pictures share one sheet, and the old sheet is gone.
        Assert.Same(textures.Of(small)!.Page, textures.Of(big)!.Page);
        Assert.Equal(1, uploader.Live);
        Assert.DoesNotContain(host.Log, line => line.Type != LogType.Log);
    }

    [Fact]
    public async Task Sprites_the_first_frame_does_without_come_in_later_and_one_shown_early_is_waited_for()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var library = new SpriteLibrary();
        var splash = library.Register(Square("splash", 8));
        var wall = library.Register(Square("wall", 8));
        var toast = library.Register(Square("toast", 8));
        // Too wide to share a sheet: one sheet each, more than the workers make ahead of the uploads.
        var strips = Enumerable.Range(0, 4).Select(i => library.Register(Strip($"strip {i}", AtlasBuilder.SheetSize + 1))).ToList();
        textures.Prefetch(library, new HashSet<Sprite> { splash });
        textures.Prepare(library);

        Assert.NotNull(splash.HostTexture);
        Assert.Equal(1, uploader.Uploads);
        // Met before the workers are through: the frame waits for them rather than show it bare or paint it twice.
        Assert.Equal(8, textures.Of(wall)!.Region.Width);
        Assert.NotNull(toast.HostTexture);
        Assert.Same(textures.Of(wall)!.Page, textures.Of(toast)!.Page);
        Assert.All(strips, strip => Assert.NotNull(strip.HostTexture));
        Assert.Null(textures.Background);
        Assert.DoesNotContain(host.Log, line => line.Type != LogType.Log);

        var quiet = new SpriteTextures(uploader, 1f);
        var other = new SpriteLibrary();
        var held = other.Register(Square("held", 8));
        quiet.Prefetch(other, new HashSet<Sprite>());
        quiet.Update();
        Assert.Null(held.HostTexture);
        quiet.MakeHeldBack();
        await quiet.Background!;
        quiet.Update();
        Assert.NotNull(held.HostTexture);
        quiet.Dispose();
        Assert.Equal(6, uploader.Live);
    }

    /// <summary>Hands out numbered textures and counts what is alive, with no graphics device.</summary>
    private sealed class CountingUploader : ITextureUploader
    {
        private uint next = 1;

        public int Uploads { get; private set; }

        public int Live { get; private set; }

        public Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
        {
            Assert.Equal(width * height * 4, pixels.Length);
            Uploads++;
            Live++;
            return new Texture2D { Id = next++, Width = width, Height = height };
        }

        public void Unload(Texture2D texture) => Live--;
    }
}
