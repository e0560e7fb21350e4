using System.Diagnostics;
using Raylib_cs;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// The sprites' textures, rasterized from their vector art or read from the picture cache. The host
/// prepares every sprite of the library at frame boundaries, before a frame can show it; at start only
/// the first frame's are made before it, the rest on workers while it shows, swapped in a sheet at a time
/// (a frame that meets one of them before then waits for them). When the window needs another scale, every texture
/// is rasterized again on worker threads and the new ones are swapped in at frame boundaries, a few
/// milliseconds' worth at a time, so no frame waits long for them.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>Upload time one frame boundary may spend swapping in remade textures.</summary>
    private static readonly TimeSpan swapBudget = TimeSpan.FromMilliseconds(4);

    private readonly ITextureUploader uploader;
    private readonly PictureMaker maker;
    private readonly List<Sprite> made = [];
    private int preparedCount;
    private bool settled = true;
    private Remake? remake;
    private Remake? background;
    private (List<Sprite> Sprites, float Scale, Task<PictureBatch> Work)? prefetch;

    /// <param name="cache">Where rasterized pictures are kept between runs; null paints every picture.</param>
    public SpriteTextures(ITextureUploader uploader, float scale, PictureCache? cache = null)
    {
        this.uploader = uploader;
        maker = new PictureMaker(cache);
        Scale = scale;
    }

    /// <summary>The scale new textures are made at: the one last asked for.</summary>
    public float Scale { get; private set; }

    /// <summary>Whether textures of an older scale are still being remade.</summary>
    public bool IsRemaking => !settled;

    /// <summary>The workers' rasterizing, while a batch is out.</summary>
    internal Task? Remaking => remake?.Work;

    /// <summary>Writing the pictures the last <see cref="Prepare"/> painted to the cache.</summary>
    internal Task Storing { get; private set; } = Task.CompletedTask;

    /// <summary>Making the sprites the first frame could do without, while any remain to be swapped in.</summary>
    internal Task? Background => background?.Work;

    /// <summary>
    /// Sets the workers making the sprites <see cref="Prefetch"/> held back, once the first frame is out, so they
    /// never slow it; <see cref="Update"/> swaps them in.
    /// </summary>
    public void MakeHeldBack() => background?.Begin();

    /// <summary>
    /// Starts making the sprites registered in <paramref name="library"/> so far on a worker, with no
    /// graphics device needed, so the window can open meanwhile; the next <see cref="Prepare"/> uploads them.
    /// With <paramref name="firstFrame"/>, only those are made now; the others wait for <see cref="MakeHeldBack"/>.
    /// </summary>
    public void Prefetch(SpriteLibrary library, IReadOnlySet<Sprite>? firstFrame = null)
    {
        var pending = TakePending(library);
        if (firstFrame is not null)
        {
            var later = pending.FindAll(sprite => !firstFrame.Contains(sprite));
            pending.RemoveAll(sprite => !firstFrame.Contains(sprite));
            if (later.Count > 0)
            {
                background = new Remake(maker, [.. later], Scale, collectEachSheet: true);
            }
        }
        if (pending.Count == 0)
        {
            return;
        }
        var scale = Scale;
        prefetch = (pending, scale, Task.Run(() => maker.Make(pending, scale)));
    }

    /// <summary>Makes every sprite registered in <paramref name="library"/> since the last call, from the cache or painted in parallel, and uploads it.</summary>
    public void Prepare(SpriteLibrary library)
    {
        if (prefetch is var (fetched, fetchedScale, work))
        {
            prefetch = null;
            Upload(fetched, work.GetAwaiter().GetResult(), fetchedScale);
        }
        if (library.Count == preparedCount)
        {
            return;
        }
        var pending = TakePending(library);
        if (pending.Count > 0)
        {
            Upload(pending, maker.Make(pending, Scale), Scale);
        }
    }

    private List<Sprite> TakePending(SpriteLibrary library)
    {
        var pending = new List<Sprite>();
        for (var i = preparedCount; i < library.Count; i++)
        {
            var sprite = library.Sprites[i];
            if (sprite.HostTexture is null && sprite.Art is not null)
            {
                pending.Add(sprite);
            }
        }
        preparedCount = library.Count;
        return pending;
    }

    private void Upload(List<Sprite> sprites, PictureBatch batch, float scale)
    {
        Storing = batch.Storing;
        var sizes = Sizes(sprites, scale);
        var sheets = AtlasBuilder.Layout(sizes);
        var buffer = AtlasBuilder.BufferFor(sheets);
        for (var i = 0; i < sheets.Length; i++)
        {
            UploadSheet(sprites, sheets[i], AtlasBuilder.Draw(sheets[i], sizes, batch.Pixels, buffer), scale);
        }
        Log.Info($"render: prepared {sprites.Count} sprites at {scale:0.##}x in {sheets.Length} textures, {batch.FromCache} from the picture cache");
        if (batch.Damaged > 0)
        {
            Log.Info($"render: {batch.Damaged} damaged picture cache files were painted again and replaced");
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
        if (background is not null && Array.IndexOf(background.Sprites, sprite) >= 0)
        {
            // Shown before the workers were through: this frame waits for them, so no picture is ever missing.
            Log.Info($"render: '{sprite.Name}' was needed before its textures were in; waiting for them");
            var job = background;
            job.Begin();
            // The workers stay only a few sheets ahead of the uploads, so take each as it comes.
            while (background == job && !job.Work.IsCanceled)
            {
                SwapInBackground(Timeout.InfiniteTimeSpan);
                if (background == job)
                {
                    Thread.Sleep(1);
                }
            }
            if (sprite.HostTexture is RaylibTexture waited)
            {
                return waited;
            }
        }
        Log.Warning($"render: sprite '{sprite.Name}' was not prepared before play; rasterizing it during a frame");
        var (width, height) = TextureSize(sprite, Scale);
        UploadSheet([sprite], new AtlasSheet(width, height, [0], [new Rectangle(0, 0, width, height)], IsShared: false), Rasterize(sprite, Scale), Scale);
        return (RaylibTexture)sprite.HostTexture!;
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

    /// <summary>At a frame boundary: swaps in what the workers finished, and sets them to work when textures of an older scale remain.</summary>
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
                Log.Error($"render: remaking textures at {remake.Scale:0.##}x failed: {remake.Work.Exception?.GetBaseException().Message}");
                remake = null;
                settled = true;
                return;
            }
            if (!SwapFinished(remake, swapBudget))
            {
                return;
            }
            Log.Info($"render: remade {remake.Sprites.Length} sprites at {remake.Scale:0.##}x");
            remake = null;
        }
        var stale = new List<Sprite>();
        for (var i = 0; i < made.Count; i++)
        {
            if (made[i].HostTexture is RaylibTexture texture && texture.Scale != Scale)
            {
                stale.Add(made[i]);
            }
        }
        if (stale.Count == 0)
        {
            settled = true;
            return;
        }
        remake = new Remake(maker, [.. stale], Scale);
        remake.Begin();
    }

    public void Dispose()
    {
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
        while (job.Next < job.Ready && (budget == Timeout.InfiniteTimeSpan || Stopwatch.GetElapsedTime(start) < budget))
        {
            var sheet = job.Sheets[job.Next];
            // A texture remade for an older request is still better than none: keep it, a later pass replaces it.
            UploadSheet(job.Sprites, sheet, job.Pixels[job.Next].AsSpan(0, sheet.Width * sheet.Height * 4), job.Scale);
            job.Uploaded(job.Next);
            job.Next++;
        }
        return job.Next == job.Sheets.Length;
    }

    /// <summary>Swaps in what the workers made of the sprites held back at start; once all are in, they are remade if the scale moved meanwhile.</summary>
    private void SwapInBackground(TimeSpan budget)
    {
        var job = background!;
        if (job.Work.IsFaulted)
        {
            // The sprites left out still show, painted one by one when first met.
            Log.Error($"render: making the textures held back at start failed: {job.Work.Exception?.GetBaseException().Message}");
            background = null;
            return;
        }
        if (!job.HasBegun || !SwapFinished(job, budget))
        {
            return;
        }
        background = null;
        Log.Info($"render: prepared {job.Sprites.Length} more sprites at {job.Scale:0.##}x in {job.Sheets.Length} textures while the first frames showed");
        if (job.Scale != Scale)
        {
            settled = false;
        }
    }

    /// <summary>Uploads one sheet and points each of its sprites at its picture there, letting go of the sprite's older one.</summary>
    private void UploadSheet(IReadOnlyList<Sprite> sprites, AtlasSheet sheet, ReadOnlySpan<byte> pixels, float scale)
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
            sprite.HostTexture = new RaylibTexture(page, sheet.Regions[i], scale);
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

    private static (int Width, int Height)[] Sizes(IReadOnlyList<Sprite> sprites, float scale)
    {
        var sizes = new (int, int)[sprites.Count];
        for (var i = 0; i < sizes.Length; i++)
        {
            sizes[i] = TextureSize(sprites[i], scale);
        }
        return sizes;
    }

    private static byte[] Rasterize(Sprite sprite, float scale)
    {
        var (width, height) = TextureSize(sprite, scale);
        return ArtRasterizer.Rasterize(sprite.Art!, width, height);
    }

    private static (int Width, int Height) TextureSize(Sprite sprite, float scale) => PictureMaker.SizeAt(sprite, scale);

    /// <summary>
    /// One batch of textures made on worker threads, a sheet at a time: only one sheet's pictures are held
    /// while it is drawn, and the workers keep at most two sheets ahead of the uploads, drawing into the
    /// buffers the uploaded ones free, so a batch never holds more than a few sheets in memory.
    /// </summary>
    private sealed class Remake
    {
        private const int SheetsAhead = 2;

        private readonly CancellationTokenSource cancel = new();
        private readonly PictureMaker maker;
        private readonly (int Width, int Height)[] sizes;
        private readonly SemaphoreSlim aheadOfUploads = new(SheetsAhead);
        private readonly System.Collections.Concurrent.ConcurrentBag<byte[]> spareBuffers = [];
        private readonly bool collectEachSheet;
        private int ready;

        public Remake(PictureMaker maker, Sprite[] sprites, float scale, bool collectEachSheet = false)
        {
            this.maker = maker;
            this.collectEachSheet = collectEachSheet;
            Sprites = sprites;
            Scale = scale;
            sizes = Sizes(sprites, scale);
            Sheets = AtlasBuilder.Layout(sizes);
            Pixels = new byte[Sheets.Length][];
        }

        public bool HasBegun { get; private set; }

        /// <summary>Sets the workers going; later calls change nothing.</summary>
        public void Begin()
        {
            if (!HasBegun)
            {
                HasBegun = true;
                Work = Task.Run(MakeSheets, cancel.Token);
            }
        }

        /// <summary>The device holds sheet <paramref name="index"/> now: its buffer can take the next sheet.</summary>
        public void Uploaded(int index)
        {
            if (Sheets[index].IsShared)
            {
                spareBuffers.Add(Pixels[index]!);
            }
            Pixels[index] = null;
            aheadOfUploads.Release();
        }

        private void MakeSheets()
        {
            for (var i = 0; i < Sheets.Length; i++)
            {
                aheadOfUploads.Wait(cancel.Token);
                var sheet = Sheets[i];
                var sprites = new Sprite[sheet.Entries.Length];
                var sheetSizes = new (int Width, int Height)[sheet.Entries.Length];
                var entries = new int[sheet.Entries.Length];
                for (var j = 0; j < sprites.Length; j++)
                {
                    sprites[j] = Sprites[sheet.Entries[j]];
                    sheetSizes[j] = sizes[sheet.Entries[j]];
                    entries[j] = j;
                }
                var pictures = maker.Make(sprites, Scale, cancel.Token).Pixels;
                if (sheet.IsShared)
                {
                    var length = sheet.Width * sheet.Height * 4;
                    var own = spareBuffers.TryTake(out var spare) && spare.Length >= length ? spare : new byte[length];
                    AtlasBuilder.Draw(sheet with { Entries = entries }, sheetSizes, pictures, own);
                    Pixels[i] = own;
                }
                else
                {
                    Pixels[i] = pictures[0];
                }
                Volatile.Write(ref ready, i + 1);
                if (collectEachSheet)
                {
                    // The sheet's pictures are large garbage now: let them go before the next sheet's arrive, so the
                    // start's peak stays low. Only while the splash shows; a pause in play would be felt.
                    pictures = null;
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true);
                }
            }
        }

        public Sprite[] Sprites { get; }

        public float Scale { get; }

        public AtlasSheet[] Sheets { get; }

        /// <summary>Each finished sheet's pixels, until it is uploaded.</summary>
        public byte[]?[] Pixels { get; }

        /// <summary>How many sheets, from the first, the workers have finished.</summary>
        public int Ready => Volatile.Read(ref ready);

        public Task Work { get; private set; } = Task.CompletedTask;

        public int Next { get; set; }

        public void Cancel() => cancel.Cancel();
    }
}
