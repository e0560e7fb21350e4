using ToastClimb.Engine.Rendering;

namespace ToastClimb.Desktop.Rendering;

public sealed partial class SpriteTextures
{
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
        private int ready;

        public Remake(PictureMaker maker, Sprite[] sprites, float[] scales)
        {
            this.maker = maker;
            Sprites = sprites;
            Scales = scales;
            sizes = Sizes(sprites, scales);
            Sheets = AtlasBuilder.Layout(sizes);
            Pixels = new byte[Sheets.Length][];
        }

        /// <summary>Sets the workers going; later calls change nothing.</summary>
        public void Begin()
        {
            if (Work == Task.CompletedTask)
            {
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
                var sheetScales = new float[sheet.Entries.Length];
                var sheetSizes = new (int Width, int Height)[sheet.Entries.Length];
                var entries = new int[sheet.Entries.Length];
                for (var j = 0; j < sprites.Length; j++)
                {
                    sprites[j] = Sprites[sheet.Entries[j]];
                    sheetScales[j] = Scales[sheet.Entries[j]];
                    sheetSizes[j] = sizes[sheet.Entries[j]];
                    entries[j] = j;
                }
                var pictures = maker.Make(sprites, sheetScales, cancel.Token).Pixels;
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
            }
        }

        public Sprite[] Sprites { get; }

        /// <summary>The scale each sprite is made at.</summary>
        public float[] Scales { get; }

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
