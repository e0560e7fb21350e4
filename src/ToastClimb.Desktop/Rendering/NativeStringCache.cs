using System.Runtime.InteropServices;
using System.Text;

namespace ToastClimb.Desktop.Rendering;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn each frame, so drawing text allocates nothing
/// after a label's first frame. Labels change rarely; when too many pile up the cache starts over.
/// </summary>
internal sealed unsafe class NativeStringCache : IDisposable
{
    private const int Capacity = 2048;
    private readonly Dictionary<string, IntPtr> strings = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (strings.TryGetValue(text, out var pointer))
        {
            return (sbyte*)pointer;
        }
        if (strings.Count >= Capacity)
        {
            Clear();
        }
        var length = Encoding.UTF8.GetByteCount(text);
        var memory = (byte*)NativeMemory.Alloc((nuint)length + 1);
        fixed (char* chars = text)
        {
            Encoding.UTF8.GetBytes(chars, text.Length, memory, length);
        }
        memory[length] = 0;
        strings.Add(text, (IntPtr)memory);
        return (sbyte*)memory;
    }

    public void Clear()
    {
        foreach (var pointer in strings.Values)
        {
            NativeMemory.Free((void*)pointer);
        }
        strings.Clear();
    }

    public void Dispose() => Clear();
}
