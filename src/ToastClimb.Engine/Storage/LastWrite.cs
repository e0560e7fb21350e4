namespace ToastClimb.Engine.Storage;

/// <summary>
/// The bytes a writer last put in its file, so a save that would write the very same bytes again can be
/// skipped: each save syncs the disk twice, and the game saves on every fever, run end and service answer,
/// often with nothing changed. A file that was since removed or changed in size is written again.
/// </summary>
public sealed class LastWrite
{
    private readonly Lock gate = new();
    private byte[]? written;

    /// <summary>Whether <paramref name="path"/> already holds <paramref name="content"/> as this writer left it.</summary>
    public bool Holds(string path, ReadOnlySpan<byte> content)
    {
        lock (gate)
        {
            if (written is null || !content.SequenceEqual(written))
            {
                return false;
            }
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

    /// <summary>Notes what was just written; call it only once the write succeeded.</summary>
    public void Remember(ReadOnlySpan<byte> content)
    {
        lock (gate)
        {
            if (written is null || written.Length != content.Length)
            {
                written = new byte[content.Length];
            }
            content.CopyTo(written);
        }
    }
}
