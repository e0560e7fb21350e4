using System.Diagnostics;
using Raylib_cs;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The sprites' textures, rasterized from their vector art or read from the picture cache, made only once
/// something can show them: the first frame's before it, a loaded scene's on workers while earlier frames
/// show (swapped in a sheet at a time), and any other the first time a frame draws it, before that frame
/// is drawn. Interface pictures are made at half the world's scale, the scale a canvas shows them at. When
/// the window needs another scale, every texture is rasterized again on worker threads and the new ones
/// are swapped in at frame boundaries, a few milliseconds' worth at a time, so no frame waits long for them.
/// </summary>
public sealed partial class SpriteTextures : IDisposable
{
    /// <summary>Upload time one frame boundary may spend swapping in remade textures.</summary>
    private static readonly TimeSpan swapBudget = TimeSpan.FromMilliseconds(4);

    private readonly ITextureUploader uploader;
    private readonly PictureMaker maker;
    private readonly List<Sprite> made = [];
    private readonly CancellationTokenSource storeAhead = new();
    private bool settled = true;
    private Remake? remake;
    private Remake? background;
    private Remake? prefetch;

    /// <param name="cache">Where rasterized pictures are kept between runs; null paints every picture.</param>
    public SpriteTextures(ITextureUploader uploader, float scale, PictureCache? cache = null)
    {
        this.uploader = uploader;
        maker = new PictureMaker(cache);
        Scale = scale;
    }

    /// <summary>The scale new world textures are made at: the one last asked for.</summary>
    public float Scale { get; private set; }

    /// <summary>Whether textures of an older scale are still being remade.</summary>
    public bool IsRemaking => !settled;

    /// <summary>The workers' rasterizing, while a batch is out.</summary>
    internal Task? Remaking => remake?.Work;

    /// <summary>Writing the pictures the last batch made on the spot painted to the cache.</summary>
    internal Task Storing { get; private set; } = Task.CompletedTask;

    /// <summary>Making a loaded scene's sprites, while any remain to be swapped in.</summary>
    internal Task? Background => background?.Work;

    /// <summary>
    /// Starts making <paramref name="sprites"/> on a worker, with no graphics device needed, so the window can
    /// open meanwhile; the next <see cref="Prepare"/> uploads them.
    /// </summary>
    public void Prefetch(IReadOnlyDictionary<Sprite, SpriteUse> sprites)
    {
        var pending = Unmade(sprites);
        if (pending.Length == 0)
        {
            return;
        }
        prefetch = new Remake(maker, pending, ScalesOf(pending));
        prefetch.Begin();
    }

    /// <summary>Uploads what <see cref="Prefetch"/> made, waiting for it if need be.</summary>
    public void Prepare()
    {
        if (prefetch is not { } job)
        {
            return;
        }
        prefetch = null;
        // The workers stay only a few sheets ahead of the uploads, so take each as it comes.
        while (!SwapFinished(job, Timeout.InfiniteTimeSpan))
        {
            if (job.Work.IsFaulted || job.Work.IsCanceled)
            {
                job.Cancel();
                job.Work.GetAwaiter().GetResult();
            }
            Thread.Sleep(1);
        }
        Storing = job.Storing;
        LogPrepared(job.Sprites.Length, job.Sheets.Length, job.FromCache, job.Damaged);
    }

    /// <summary>
    /// Sets the workers making <paramref name="sprites"/> that have no texture yet, a sheet at a time, so they
    /// are in before a frame shows them; <see cref="Update"/> swaps them in. While an earlier batch is out,
    /// false: ask again later.
    /// </summary>
    public bool MakeSoon(IReadOnlyDictionary<Sprite, SpriteUse> sprites)
    {
        if (background is not null)
        {
            return false;
        }
        var pending = Unmade(sprites);
        if (pending.Length > 0)
        {
            background = new Remake(maker, pending, ScalesOf(pending));
            background.Begin();
        }
        return true;
    }

    /// <summary>
    /// Has the workers paint into the picture cache whichever of <paramref name="sprites"/> it lacks, without
    /// making textures, so the frame that first shows one, a panel opening, reads it rather than paints it.
    /// </summary>
    public Task StoreAhead(IReadOnlyDictionary<Sprite, SpriteUse> sprites)
    {
        var pending = Unmade(sprites);
        var scales = ScalesOf(pending);
        return Task.Run(() => maker.Store(pending, scales, storeAhead.Token));
    }

    /// <summary>Notes where each sprite shows and returns those with art and no texture yet.</summary>
    private Sprite[] Unmade(IReadOnlyDictionary<Sprite, SpriteUse> sprites)
    {
        var pending = new List<Sprite>();
        foreach (var (sprite, use) in sprites)
        {
            Note(sprite, use);
            if (sprite.HostTexture is null && sprite.Art is not null)
            {
                pending.Add(sprite);
            }
        }
        return [.. pending];
    }

    /// <summary>Makes and uploads <paramref name="sprites"/> on this thread, each shared sheet's pictures made straight into one reused buffer.</summary>
    private void Upload(IReadOnlyList<Sprite> sprites, float[] scales)
    {
        var sheets = AtlasBuilder.Layout(Sizes(sprites, scales));
        using var buffer = new SheetBuffer(AtlasBuilder.LargestSharedSheet(sheets));
        var storing = new List<Task>();
        int fromCache = 0, damaged = 0;
        for (var i = 0; i < sheets.Length; i++)
        {
            var sheet = sheets[i];
            SheetPictures made;
            ReadOnlySpan<byte> pixels;
            if (sheet.IsShared)
            {
                made = maker.MakeInto(sprites, scales, sheet, buffer.Memory);
                pixels = buffer.GetSpan()[..(sheet.Width * sheet.Height * 4)];
            }
            else
            {
                var batch = maker.Make([sprites[sheet.Entries[0]]], [scales[sheet.Entries[0]]]);
                made = new SheetPictures(batch.FromCache, batch.Damaged, batch.Storing);
                pixels = batch.Pixels[0];
            }
            fromCache += made.FromCache;
            damaged += made.Damaged;
            storing.Add(made.Storing);
            UploadSheet(sprites, sheet, pixels, scales);
        }
        Storing = Task.WhenAll(storing);
        LogPrepared(sprites.Count, sheets.Length, fromCache, damaged);
    }

    private void LogPrepared(int sprites, int sheets, int fromCache, int damaged)
    {
        Log.Info($"render: prepared {sprites} sprites at {Scale:0.##}x in {sheets} textures, {fromCache} from the picture cache");
        if (damaged > 0)
        {
            Log.Info($"render: {damaged} damaged picture cache files were painted again and replaced");
        }
    }

    /// <summary>
    /// The texture of <paramref name="sprite"/>, or none when it has no art. A sprite met without a texture
    /// was never prepared: it is rasterized on the spot, so it still shows, and named in a warning.
    /// </summary>
    public RaylibTexture? Of(Sprite sprite)
    {
        if (sprite.HostTexture is RaylibTexture existing)
        {
            return existing;
        }
        if (sprite.Art is null)
        {
            return null;
        }
        if (WaitForBackground(sprite))
        {
            return (RaylibTexture)sprite.HostTexture!;
        }
        Log.Warning($"render: sprite '{sprite.Name}' was not prepared before play; rasterizing it during a frame");
        var scale = ScaleOf(sprite);
        var (width, height) = PictureMaker.SizeAt(sprite, scale);
        UploadSheet([sprite], new AtlasSheet(width, height, [0], [new Rectangle(0, 0, width, height)], IsShared: false),
            ArtRasterizer.Rasterize(sprite.Art, width, height), [scale]);
        return (RaylibTexture)sprite.HostTexture!;
    }

    /// <summary>
    /// When the workers are making <paramref name="sprite"/>, waits for them, so no picture is ever missing
    /// or painted twice; true once it has its texture.
    /// </summary>
    private bool WaitForBackground(Sprite sprite)
    {
        if (background is not { } job || Array.IndexOf(job.Sprites, sprite) < 0)
        {
            return false;
        }
        Log.Info($"render: '{sprite.Name}' was needed before its textures were in; waiting for them");
        // The workers stay only a few sheets ahead of the uploads, so take each as it comes.
        while (background == job && !job.Work.IsCanceled)
        {
            SwapInBackground(Timeout.InfiniteTimeSpan);
            if (background == job)
            {
                Thread.Sleep(1);
            }
        }
        return sprite.HostTexture is not null;
    }

    /// <summary>Asks for textures at <paramref name="scale"/>; <see cref="Update"/> remakes the existing ones.</summary>
    public void RequestScale(float scale)
    {
        if (scale == Scale)
        {
            return;
        }
        Scale = scale;
        settled = false;
    }

    /// <summary>At a frame boundary: swaps in what the workers finished, and sets them to work when textures of another scale remain.</summary>
    public void Update()
    {
        if (background is not null)
        {
            SwapInBackground(swapBudget);
        }
        if (settled)
        {
            return;
        }
        if (remake is not null)
        {
            if (remake.Work.IsFaulted)
            {
                // The old textures still show the right pictures, only less sharp: keep them rather than retry every frame.
                Log.Error($"render: remaking textures at {Scale:0.##}x failed: {remake.Work.Exception?.GetBaseException().Message}");
                remake.Cancel();
                remake = null;
                settled = true;
                return;
            }
            if (!SwapFinished(remake, swapBudget))
            {
                return;
            }
            Log.Info($"render: remade {remake.Sprites.Length} sprites at {Scale:0.##}x");
            remake = null;
        }
        var stale = new List<Sprite>();
        for (var i = 0; i < made.Count; i++)
        {
            if (made[i].HostTexture is RaylibTexture texture && texture.Scale != ScaleOf(made[i]))
            {
                stale.Add(made[i]);
            }
        }
        if (stale.Count == 0)
        {
            settled = true;
            return;
        }
        remake = new Remake(maker, [.. stale], ScalesOf(stale));
        remake.Begin();
    }

    public void Dispose()
    {
        storeAhead.Cancel();
        prefetch?.Cancel();
        prefetch = null;
        remake?.Cancel();
        remake = null;
        background?.Cancel();
        background = null;
        for (var i = 0; i < made.Count; i++)
        {
            if (made[i].HostTexture is RaylibTexture texture)
            {
                Release(texture);
            }
            made[i].HostTexture = null;
        }
        made.Clear();
    }

    /// <summary>Swaps in the sheets the workers have finished until the budget is spent (an infinite one: all); true once all of them are in.</summary>
    private bool SwapFinished(Remake job, TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        // One sheet at least, so a boundary the system was slow to reach still makes progress.
        var first = job.Next;
        while (job.Next < job.Ready && (job.Next == first || budget == Timeout.InfiniteTimeSpan || Stopwatch.GetElapsedTime(start) < budget))
        {
            var sheet = job.Sheets[job.Next];
            // A texture remade for an older request is still better than none: keep it, a later pass replaces it.
            UploadSheet(job.Sprites, sheet, job.Pixels[job.Next].Span[..(sheet.Width * sheet.Height * 4)], job.Scales);
            job.Uploaded(job.Next);
            job.Next++;
        }
        return job.Next == job.Sheets.Length;
    }

    /// <summary>Swaps in what the workers made of a loaded scene's sprites; once all are in, any whose scale moved meanwhile are remade.</summary>
    private void SwapInBackground(TimeSpan budget)
    {
        var job = background!;
        if (job.Work.IsFaulted)
        {
            // The sprites left out still show, made when a frame first draws them.
            Log.Error($"render: making a scene's textures failed: {job.Work.Exception?.GetBaseException().Message}");
            job.Cancel();
            background = null;
            return;
        }
        if (!SwapFinished(job, budget))
        {
            return;
        }
        background = null;
        Log.Info($"render: prepared {job.Sprites.Length} more sprites in {job.Sheets.Length} textures ahead of the frames that show them");
        settled = false;
    }

    /// <summary>Uploads one sheet and points each of its sprites at its picture there, letting go of the sprite's older one.</summary>
    private void UploadSheet(IReadOnlyList<Sprite> sprites, AtlasSheet sheet, ReadOnlySpan<byte> pixels, float[] scales)
    {
        var page = new AtlasPage(uploader.Upload(pixels, sheet.Width, sheet.Height));
        for (var i = 0; i < sheet.Entries.Length; i++)
        {
            var sprite = sprites[sheet.Entries[i]];
            page.Users++;
            if (sprite.HostTexture is RaylibTexture old)
            {
                Release(old);
            }
            else
            {
                made.Add(sprite);
            }
            var region = sheet.Regions[i];
            sprite.HostTexture = new RaylibTexture(page, region, scales[sheet.Entries[i]], RegionOpacity.IsOpaque(pixels, sheet.Width, region),
                RegionOpacity.ContentParts(pixels, sheet.Width, region), RowColors.Of(pixels, sheet.Width, region));
        }
    }

    private void Release(RaylibTexture texture)
    {
        texture.Page.Users--;
        if (texture.Page.Users == 0)
        {
            uploader.Unload(texture.Page.Texture);
        }
    }

    private static (int Width, int Height)[] Sizes(IReadOnlyList<Sprite> sprites, float[] scales)
    {
        var sizes = new (int, int)[sprites.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = PictureMaker.SizeAt(sprites[i], scales[i]);
        }
        return sizes;
    }
}
