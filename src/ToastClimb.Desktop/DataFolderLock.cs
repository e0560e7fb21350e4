namespace ToastClimb.Desktop;

/// <summary>
/// Holds a data folder for one process: an operating-system lock on its ".lock" file, kept open until
/// disposed. Two games on one folder would overwrite each other's saves and splice their logs.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder's lock, or gives null when another holder has it. The folder must exist.</summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        try
        {
            // FileShare.None is an exclusive lock on every platform (flock on Unix), released by the
            // system when the process ends, however it ends.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName)))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
