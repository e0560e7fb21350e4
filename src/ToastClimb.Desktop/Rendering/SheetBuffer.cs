using System.Buffers;
using System.Runtime.InteropServices;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// A sheet's pixels outside the managed heap, given back to the system the moment the sheet is uploaded:
/// on the heap, a sheet of several megabytes stayed committed until the next full collection, on top of
/// its texture. Whoever makes one frees it: it has no finalizer, which could free it under a span still in use.
/// </summary>
public sealed unsafe class SheetBuffer : MemoryManager<byte>
{
    private byte* pixels;
    private readonly int length;

    public SheetBuffer(int length)
    {
        this.length = length;
        pixels = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    /// <summary>Gives the pixels back; no span over them may be used after.</summary>
    public void Free() => ((IDisposable)this).Dispose();

    public override Span<byte> GetSpan()
    {
        ObjectDisposedException.ThrowIf(pixels is null, this);
        return new Span<byte>(pixels, length);
    }

    public override MemoryHandle Pin(int elementIndex = 0)
    {
        ObjectDisposedException.ThrowIf(pixels is null, this);
        return new MemoryHandle(pixels + elementIndex);
    }

    public override void Unpin()
    {
    }

    protected override void Dispose(bool disposing)
    {
        if (pixels is not null)
        {
            NativeMemory.Free(pixels);
            pixels = null;
        }
    }
}
