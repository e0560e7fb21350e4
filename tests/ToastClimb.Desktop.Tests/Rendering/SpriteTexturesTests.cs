/*
 * Checks when SpriteTextures makes, remakes and releases textures, and at what size. A test plays
 * the frame loop by hand: PrepareShown takes the world list and then the interface list, Update
 * starts or finishes background work, and awaiting Remaking or Background lets the workers run in
 * between. CountingUploader counts uploads and live textures, which shows whether sheets are
 * shared and old ones unloaded.
 */
using System.Numerics;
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
    /// <summary>
    /// Shared by the tests as the empty side of a frame, so nothing may be added to it.
    /// </summary>
    private static readonly DrawList nothing = new();

    private static Sprite Square(string name, int size) =>
        new(name, size, size, art: new VectorArt(size, size).Add(new RectangleShape(0, 0, size, size) { Fill = new SolidFill(Color.White) }));

    /// <summary>
    /// One pixel high, so that a strip wider than a sheet still needs little memory.
    /// </summary>
    private static Sprite Strip(string name, int width) =>
        new(name, width, 1, art: new VectorArt(width, 1).Add(new RectangleShape(0, 0, width, 1) { Fill = new SolidFill(Color.White) }));

    /// <summary>A draw list that shows each sprite once, at its own size in pixels unless one is given.</summary>
    private static DrawList Drawing(params Sprite[] sprites) => Drawing(0f, sprites);

    private static DrawList Drawing(float pixels, params Sprite[] sprites)
    {
        var list = new DrawList();
        foreach (var sprite in sprites)
        {
            // Zero stands for "not given" and falls back to the sprite's own size.
            var size = pixels > 0f ? new Vector2(pixels) : new Vector2(sprite.Width, sprite.Height);
            list.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Size = size, Color = Color.White, Fill = 1f });
        }
        return list;
    }

    [Fact]
    public void A_frame_gives_what_it_draws_textures_before_it_is_drawn_and_interface_pictures_half_the_pixels()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 2f);
        var wall = Square("wall", 8);
        var button = Square("button", 8);
        var unseen = Square("unseen", 8);

        textures.PrepareShown(Drawing(wall), Drawing(button, new Sprite("no art", 8, 8)));
        // The same frame again must find its textures ready; the single upload counted below
        // covers both calls.
        textures.PrepareShown(Drawing(wall), Drawing(button));

        // At scale 2 the 8-pixel wall gets 8 × 2 = 16 pixels, and the button, as an interface
        // picture, half of that.
        Assert.Equal(16, textures.Of(wall)!.Region.Width);
        Assert.Equal(8, textures.Of(button)!.Region.Width);
        Assert.Same(textures.Of(wall)!.Page, textures.Of(button)!.Page);
        Assert.Null(unseen.HostTexture);
        Assert.Equal(1, uploader.Uploads);
        Assert.DoesNotContain(host.Log, line => line.Type != LogType.Log);

        // Drawn some other way than through a frame's lists: it still shows, and is named once.
        Assert.NotNull(textures.Of(unseen));
        Assert.NotNull(textures.Of(unseen));
        Assert.Null(textures.Of(new Sprite("no art", 8, 8)));
        var warning = Assert.Single(host.Log, line => line.Type == LogType.Warning);
        Assert.Contains("'unseen'", warning.Message);
        // One sheet shared by wall and button, and one made for the unseen sprite when it was
        // asked for.
        Assert.Equal(2, uploader.Live);
    }

    /// <summary>
    /// Gives the use, whether it is in the world, the drawn pixels and the expected final width.
    /// The icon starts at 8 pixels, half of 8 × 2. World use or a drawn size of 16 calls for the
    /// full 16, while 9 is too little over 8 to be worth a remake.
    /// </summary>
    public static TheoryData<string, bool, float, int> LaterUses => new()
    {
        { "drawn in the world", true, 8f, 16 },
        { "drawn at twice its size", false, 16f, 16 },
        { "swelling a little as it pops", false, 9f, 8 },
    };

    [Theory]
    [MemberData(nameof(LaterUses))]
    public async Task An_interface_picture_used_larger_is_remade_at_the_world_scale_off_the_frame(string use, bool inWorld, float pixels, int width)
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 2f);
        var icon = Square("icon", 8);
        textures.PrepareShown(nothing, Drawing(icon));

        textures.PrepareShown(inWorld ? Drawing(pixels, icon) : nothing, inWorld ? nothing : Drawing(pixels, icon));
        // The frame that reveals the larger use still draws the old texture; the remake must not
        // hold it up.
        Assert.Equal(8, textures.Of(icon)!.Region.Width);
        textures.Update();
        // Null in the swelling case, where no remake is started.
        if (textures.Remaking is { } remaking)
        {
            await remaking;
        }
        // The first Update started the work; this one swaps the finished texture in and lets the
        // old sheet go, leaving one alive.
        textures.Update();

        Assert.False(textures.IsRemaking, use);
        Assert.Equal(width, textures.Of(icon)!.Region.Width);
        Assert.Equal(1, uploader.Live);
    }

    [Fact]
    public async Task A_new_scale_remakes_every_texture_off_the_frame_and_swaps_them_in()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var small = Square("small", 10);
        var big = Square("big", 30);
        var button = Square("button", 20);
        textures.PrepareShown(Drawing(small, big), Drawing(button));

        textures.RequestScale(1.5f);
        // The window grew: its pictures show larger before they are remade, which does not make them enlarged ones.
        textures.PrepareShown(Drawing(small, big), Drawing(15f, button));
        // Requesting a scale changes nothing by itself: the old textures serve until the Update
        // after the remake.
        Assert.Equal(10, textures.Of(small)!.Region.Width);
        textures.Update();
        await textures.Remaking!;
        textures.Update();

        Assert.False(textures.IsRemaking);
        Assert.Equal(15, textures.Of(small)!.Region.Width);
        Assert.Equal(45, textures.Of(big)!.Region.Height);
        // Half of 20 × 1.5. Had the 15-pixel drawing marked the button as enlarged, it would have
        // the world's 30 instead.
        Assert.Equal(15, textures.Of(button)!.Region.Width);
        // The remade pictures share one sheet, and the old sheet is gone.
        Assert.Same(textures.Of(small)!.Page, textures.Of(big)!.Page);
        Assert.Equal(1, uploader.Live);
        Assert.DoesNotContain(host.Log, line => line.Type != LogType.Log);
    }

    [Fact]
    public async Task A_loaded_scene_is_made_on_workers_and_a_frame_that_shows_it_early_does_not_wait_for_them()
    {
        using var host = new TestHost();
        var uploader = new CountingUploader();
        using var textures = new SpriteTextures(uploader, 1f);
        var splash = Square("splash", 8);
        textures.Prefetch(new Dictionary<Sprite, SpriteUse> { [splash] = SpriteUse.World });
        // Makes the prefetched picture before returning, so the splash already has its texture
        // when the scene is requested.
        textures.Prepare();
        Assert.NotNull(splash.HostTexture);

        var wall = Square("wall", 8);
        var toast = Square("toast", 8);
        // Too wide to share a sheet: one sheet each, more than the workers make ahead of the uploads.
        var strips = Enumerable.Range(0, 4).Select(i => Strip($"strip {i}", AtlasBuilder.SheetSize + 1)).ToList();
        var scene = new Dictionary<Sprite, SpriteUse> { [splash] = SpriteUse.World, [wall] = SpriteUse.World, [toast] = SpriteUse.World };
        strips.ForEach(strip => scene[strip] = SpriteUse.World);
        // One batch at a time: the request is accepted while nothing is being made, and the next
        // is refused while this one runs.
        Assert.True(textures.MakeSoon(scene));
        Assert.False(textures.MakeSoon(new Dictionary<Sprite, SpriteUse> { [Square("later", 8)] = SpriteUse.World }));

        // The wall is still with the workers, so the frame gets an early texture of its own, later
        // replaced by theirs.
        textures.PrepareShown(Drawing(wall), nothing);
        Assert.Equal(8, textures.Of(wall)!.Region.Width);
        while (textures.Background is { } making)
        {
            // The delay keeps Update running while the batch is unfinished. Workers make only so
            // many sheets ahead of the uploads, so awaiting the batch alone could wait forever.
            await Task.WhenAny(making, Task.Delay(10));
            textures.Update();
        }

        // The workers' sheet took the early picture's place, and nothing is left over.
        Assert.Same(textures.Of(wall)!.Page, textures.Of(toast)!.Page);
        Assert.All(strips, strip => Assert.NotNull(strip.HostTexture));
        // The splash, four strips and the one sheet shared by wall and toast; a forgotten early
        // wall texture would make it seven.
        Assert.Equal(6, uploader.Live);
        Assert.DoesNotContain(host.Log, line => line.Type != LogType.Log);
    }

    /// <summary>Hands out numbered textures and counts what is alive, with no graphics device.</summary>
    private sealed class CountingUploader : ITextureUploader
    {
        private uint next = 1;

        public int Uploads { get; private set; }

        public int Live { get; private set; }

        public Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height)
        {
            // Four bytes for each pixel and nothing more: a reused, larger buffer must be sliced
            // before the upload.
            Assert.Equal(width * height * 4, pixels.Length);
            Uploads++;
            Live++;
            return new Texture2D { Id = next++, Width = width, Height = height };
        }

        public void Unload(Texture2D texture) => Live--;
    }
}
