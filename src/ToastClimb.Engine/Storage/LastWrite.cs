namespace ToastClimb.Engine.Storage;

/// <summary>
/// One file's crash-safe writes (<see cref="AtomicFile"/>) that skip a save which would put the very same bytes
/// there again: each save syncs the disk twice, and the game saves on every fever, run end and service answer,
/// often with nothing changed. A file that was since removed or changed in size is written again.
/// </summary>
public sealed class LastWrite
{
    private readonly Lock gate = new();
    private byte[]? written;

    /// <summary>Writes <paramref name="content"/> to <paramref name="path"/> unless this writer left it there already.</summary>
    /// <exception cref="IOException">The file could not be written; what it held before is kept.</exception>
    public void Write(string path, ReadOnlySpan<byte> content)
    {
        // One save at a time, so what is remembered is what the file holds.
        lock (gate)
        {
            if (Holds(path, content))
            {
                return;
            }
            AtomicFile.Write(path, content);
            if (written is null || written.Length != content.Length)
            {
                written = new byte[content.Length];
            }
            content.CopyTo(written);
        }
    }

    private bool Holds(string path, ReadOnlySpan<byte> content)
    {
        if (written is null || !content.SequenceEqual(written))
        {
            return false;
        }
        try
        {
            var file = new FileInfo(path);
            return file.Exists && file.Length == content.Length;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
