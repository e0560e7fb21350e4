using System.Globalization;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Storage;

/// <summary>
/// Crash-safe file writing: the bytes go to a temporary file of the writer's own next to the target, are
/// flushed to disk, renamed over the target, and the folder is flushed, so a crash leaves either the old
/// or the new file. A damaged file is set aside under a dated name, never over an earlier copy.
/// </summary>
public static class AtomicFile
{
    private const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>, making its folder when needed. Throws
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot; the old file is
    /// then untouched and the temporary file removed.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        // Each writer has its own temporary file, so two writers never share half-written bytes.
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";
        var folder = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        if (!string.IsNullOrEmpty(folder))
        {
            FolderSync.Flush(folder);
        }
    }

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> that a writer killed between creating one and
    /// the rename left behind; each writer's name is its own, so nothing else would ever replace them. Those of
    /// this process are left alone: they may belong to a write still in flight.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var prefix = Path.GetFileName(path) + ".";
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return;
        }
        try
        {
            foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TemporarySuffix))
            {
                var name = Path.GetFileName(leftover);
                if (IsLeftoverName(name.AsSpan(prefix.Length, name.Length - prefix.Length - TemporarySuffix.Length)))
                {
                    TryDelete(leftover);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not look for leftover temporary files of {path} in {folder}: {exception.Message}");
        }
    }

    /// <summary>Moves <paramref name="path"/> to its dated damaged name; false, with the reason, when it could not.</summary>
    public static bool TryMoveAside(string path, TimeProvider clock, out string target, out string failure) =>
        TrySetAside(path, clock, move: true, out target, out failure);

    /// <summary>Copies <paramref name="path"/> to its dated damaged name, for a file still in use; false, with the reason, when it could not.</summary>
    public static bool TryCopyAside(string path, TimeProvider clock, out string target, out string failure) =>
        TrySetAside(path, clock, move: false, out target, out failure);

    private static bool TrySetAside(string path, TimeProvider clock, bool move, out string target, out string failure)
    {
        target = DamagedName(path, clock);
        failure = "";
        try
        {
            if (move)
            {
                File.Move(path, target);
            }
            else
            {
                File.Copy(path, target);
            }
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception.Message;
            return false;
        }
    }

    private static string DamagedName(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var i = 1; File.Exists(target); i++)
        {
            target = $"{path}.damaged-{stamp}-{i}";
        }
        return target;
    }

    // "<process id>-<32 hex digits>", as Write names them, from another process.
    private static bool IsLeftoverName(ReadOnlySpan<char> middle)
    {
        var dash = middle.IndexOf('-');
        if (dash <= 0 || middle.Length - dash - 1 != 32
            || (int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var writer) && writer == Environment.ProcessId))
        {
            return false;
        }
        foreach (var c in middle[..dash])
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }
        foreach (var c in middle[(dash + 1)..])
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }
        return true;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary file {file}: {exception.Message}");
        }
    }
}
