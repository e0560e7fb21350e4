using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Rendering.Art;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Turns sprites into pixels at a scale: read from the <see cref="PictureCache"/> where it holds them
/// whole, painted on all cores otherwise, and the painted ones stored in the background for the next
/// start. Without a cache every picture is painted. Runs on any thread and logs nothing, so the caller
/// reports what happened.
/// </summary>
public sealed class PictureMaker(PictureCache? cache)
{
    /// <param name="scales">The scale each sprite is made at.</param>
    public PictureBatch Make(IReadOnlyList<Sprite> sprites, IReadOnlyList<float> scales, CancellationToken cancel = default)
    {
        var pictures = new (VectorArt Art, int Width, int Height)[sprites.Count];
        for (var i = 0; i < sprites.Count; i++)
        {
            var (width, height) = SizeAt(sprites[i], scales[i]);
            pictures[i] = (sprites[i].Art!, width, height);
        }
        if (cache is null)
        {
            return new PictureBatch(ArtRasterizer.RasterizeAll(pictures, cancel), 0, 0, Task.CompletedTask);
        }
        var pixels = new byte[pictures.Length][];
        var keys = new string?[pictures.Length];
        var lookups = new PictureLookup[pictures.Length];
        var options = new ParallelOptions { CancellationToken = cancel };
        Parallel.For(0, pictures.Length, options, i =>
        {
            var (art, width, height) = pictures[i];
            keys[i] = ArtFingerprint.Of(art, width, height);
            if (keys[i] is { } key)
            {
                lookups[i] = cache.TryLoad(key, width, height, out pixels[i]!);
            }
        });
        var missing = new List<int>();
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] is null)
            {
                missing.Add(i);
            }
        }
        var toPaint = new (VectorArt, int, int)[missing.Count];
        for (var i = 0; i < missing.Count; i++)
        {
            toPaint[i] = pictures[missing[i]];
        }
        var painted = ArtRasterizer.RasterizeAll(toPaint, cancel);
        for (var i = 0; i < missing.Count; i++)
        {
            pixels[missing[i]] = painted[i];
        }
        var storing = missing.Count == 0 ? Task.CompletedTask : Task.Run(() => Parallel.ForEach(missing, i =>
        {
            if (keys[i] is { } key)
            {
                cache.TryStore(key, pictures[i].Width, pictures[i].Height, pixels[i]);
            }
        }));
        return new PictureBatch(pixels, pixels.Length - missing.Count, lookups.Count(lookup => lookup == PictureLookup.Damaged), storing);
    }

    /// <summary>
    /// Makes the pictures of the shared <paramref name="sheet"/> straight into <paramref name="target"/>, each
    /// where the sheet holds it, read from the cache or painted there, and frames them with their edges, so no
    /// picture is ever held on its own beside the sheet. <paramref name="sprites"/> and <paramref name="scales"/>
    /// are the batch the sheet's entries point into; the target's bytes past the sheet are left alone.
    /// </summary>
    public SheetPictures MakeInto(IReadOnlyList<Sprite> sprites, IReadOnlyList<float> scales, AtlasSheet sheet, Memory<byte> target,
        CancellationToken cancel = default)
    {
        var count = sheet.Entries.Length;
        var pictures = new (VectorArt Art, int Width, int Height)[count];
        var origins = new (int X, int Y)[count];
        for (var i = 0; i < count; i++)
        {
            var sprite = sprites[sheet.Entries[i]];
            var (width, height) = SizeAt(sprite, scales[sheet.Entries[i]]);
            pictures[i] = (sprite.Art!, width, height);
            origins[i] = ((int)sheet.Regions[i].X, (int)sheet.Regions[i].Y);
        }
        var rowStride = sheet.Width * 4;
        target.Span[..(rowStride * sheet.Height)].Clear();
        var keys = new string?[count];
        var lookups = new PictureLookup[count];
        if (cache is not null)
        {
            Parallel.For(0, count, new ParallelOptions { CancellationToken = cancel }, i =>
            {
                var (art, width, height) = pictures[i];
                keys[i] = ArtFingerprint.Of(art, width, height);
                lookups[i] = keys[i] is { } key
                    ? cache.TryLoadInto(key, width, height, target.Span, (origins[i].Y * sheet.Width + origins[i].X) * 4, rowStride)
                    : PictureLookup.Missing;
            });
        }
        var missing = new List<int>();
        for (var i = 0; i < count; i++)
        {
            if (lookups[i] != PictureLookup.Found)
            {
                missing.Add(i);
            }
        }
        var toPaint = new (VectorArt, int, int)[missing.Count];
        var paintAt = new (int, int)[missing.Count];
        for (var i = 0; i < missing.Count; i++)
        {
            toPaint[i] = pictures[missing[i]];
            paintAt[i] = origins[missing[i]];
        }
        ArtRasterizer.RasterizeAllInto(toPaint, paintAt, target, sheet.Width, cancel);
        AtlasBuilder.FrameEdges(sheet, target.Span);
        var storing = Task.CompletedTask;
        if (cache is not null && missing.Count > 0)
        {
            // Only what was painted, on a start that lacked it, is copied out: the sheet goes to the device meanwhile.
            var painted = new byte[missing.Count][];
            for (var i = 0; i < missing.Count; i++)
            {
                var (_, width, height) = pictures[missing[i]];
                painted[i] = AtlasBuilder.CopyOut(target.Span, sheet.Width, origins[missing[i]], width, height);
            }
            storing = Task.Run(() => Parallel.For(0, missing.Count, i =>
            {
                if (keys[missing[i]] is { } key)
                {
                    cache.TryStore(key, pictures[missing[i]].Width, pictures[missing[i]].Height, painted[i]);
                }
            }));
        }
        return new SheetPictures(count - missing.Count, lookups.Count(lookup => lookup == PictureLookup.Damaged), storing);
    }

    /// <summary>
    /// Paints into the cache whichever of <paramref name="sprites"/> it does not hold yet, a few at a time so
    /// only their pixels are ever in memory, and keeps none of them; without a cache, nothing.
    /// </summary>
    public void Store(IReadOnlyList<Sprite> sprites, IReadOnlyList<float> scales, CancellationToken cancel = default)
    {
        if (cache is null)
        {
            return;
        }
        const int AtATime = 8;
        var group = new List<(VectorArt Art, int Width, int Height)>(AtATime);
        var keys = new List<string>(AtATime);
        for (var i = 0; i < sprites.Count; i++)
        {
            var (width, height) = SizeAt(sprites[i], scales[i]);
            if (ArtFingerprint.Of(sprites[i].Art!, width, height) is { } key && !cache.Holds(key, width, height))
            {
                group.Add((sprites[i].Art!, width, height));
                keys.Add(key);
            }
            if (group.Count == AtATime || (i == sprites.Count - 1 && group.Count > 0))
            {
                var painted = ArtRasterizer.RasterizeAll(group, cancel);
                for (var j = 0; j < painted.Length; j++)
                {
                    cache.TryStore(keys[j], group[j].Width, group[j].Height, painted[j]);
                }
                group.Clear();
                keys.Clear();
            }
        }
    }

    /// <summary>The texture size of <paramref name="sprite"/> at <paramref name="scale"/>, at least one pixel each way.</summary>
    public static (int Width, int Height) SizeAt(Sprite sprite, float scale) =>
        (Math.Max(1, (int)MathF.Round(sprite.Width * scale)), Math.Max(1, (int)MathF.Round(sprite.Height * scale)));
}
