using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

public sealed partial class SpriteTextures
{
    /// <summary>
    /// One batch of textures made on worker threads, a sheet at a time: each picture is read or painted
    /// straight into its sheet, and the workers keep at most two sheets ahead of the uploads, drawing into the
    /// buffers the uploaded ones free, so a batch never holds more than a few sheets in memory.
    /// </summary>
    private sealed class Remake
    {
        private const int SheetsAhead = 2;

        private readonly CancellationTokenSource cancel = new();
        private readonly PictureMaker maker;
        private readonly SemaphoreSlim aheadOfUploads = new(SheetsAhead);
        private readonly List<Task> storing = [];
        private readonly SheetBuffer?[] buffers;
        private int ready;
        private int fromCache;
        private int damaged;

        public Remake(PictureMaker maker, Sprite[] sprites, float[] scales)
        {
            this.maker = maker;
            Sprites = sprites;
            Scales = scales;
            Sheets = AtlasBuilder.Layout(Sizes(sprites, scales));
            Pixels = new Memory<byte>[Sheets.Length];
            buffers = new SheetBuffer?[Sheets.Length];
        }

        /// <summary>Sets the workers going; later calls change nothing.</summary>
        public void Begin()
        {
            if (Work == Task.CompletedTask)
            {
                Work = Task.Run(MakeSheets, cancel.Token);
            }
        }

        /// <summary>The device holds sheet <paramref name="index"/> now: its pixels go, and the workers may make the next sheet.</summary>
        public void Uploaded(int index)
        {
            Pixels[index] = Memory<byte>.Empty;
            buffers[index]?.Free();
            buffers[index] = null;
            aheadOfUploads.Release();
        }

        private void MakeSheets()
        {
            for (var i = 0; i < Sheets.Length; i++)
            {
                aheadOfUploads.Wait(cancel.Token);
                var sheet = Sheets[i];
                if (sheet.IsShared)
                {
                    var own = new SheetBuffer(sheet.Width * sheet.Height * 4);
                    buffers[i] = own;
                    Noted(maker.MakeInto(Sprites, Scales, sheet, own.Memory, cancel.Token));
                    Pixels[i] = own.Memory;
                }
                else
                {
                    var entry = sheet.Entries[0];
                    var batch = maker.Make([Sprites[entry]], [Scales[entry]], cancel.Token);
                    Noted(new SheetPictures(batch.FromCache, batch.Damaged, batch.Storing));
                    Pixels[i] = batch.Pixels[0];
                }
                Volatile.Write(ref ready, i + 1);
            }
        }

        public Sprite[] Sprites { get; }

        /// <summary>The scale each sprite is made at.</summary>
        public float[] Scales { get; }

        public AtlasSheet[] Sheets { get; }

        /// <summary>Each finished sheet's pixels, until it is uploaded.</summary>
        public Memory<byte>[] Pixels { get; }

        /// <summary>How many sheets, from the first, the workers have finished.</summary>
        public int Ready => Volatile.Read(ref ready);

        public Task Work { get; private set; } = Task.CompletedTask;

        public int Next { get; set; }

        /// <summary>How many pictures of the finished sheets came whole from the picture cache.</summary>
        public int FromCache => Volatile.Read(ref fromCache);

        /// <summary>How many cache files of the finished sheets were damaged, and were painted again and replaced.</summary>
        public int Damaged => Volatile.Read(ref damaged);

        /// <summary>Writing what the finished sheets painted to the picture cache.</summary>
        public Task Storing
        {
            get
            {
                lock (storing)
                {
                    return Task.WhenAll(storing);
                }
            }
        }

        /// <summary>
        /// Stops the workers; the sheets they made and nobody uploaded are let go once they are done. Called by
        /// whoever drops the batch, after its last upload.
        /// </summary>
        public void Cancel()
        {
            cancel.Cancel();
            Work.ContinueWith(_ =>
            {
                for (var i = 0; i < buffers.Length; i++)
                {
                    buffers[i]?.Free();
                }
            }, TaskScheduler.Default);
        }

        private void Noted(SheetPictures made)
        {
            Interlocked.Add(ref fromCache, made.FromCache);
            Interlocked.Add(ref damaged, made.Damaged);
            lock (storing)
            {
                storing.Add(made.Storing);
            }
        }
    }
}
