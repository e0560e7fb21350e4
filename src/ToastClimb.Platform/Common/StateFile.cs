using System.Globalization;
using System.Text.Json;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Platform.Common;

/// <summary>
/// One JSON file of a service's own state. Saving writes a temporary file next to it, flushes it to disk
/// and renames it over the old one, so a crash leaves either the old or the new state. A file that
/// cannot be read is moved aside under a name that says it is damaged, and the service starts clean.
/// </summary>
internal sealed class StateFile<T>(string path, TimeProvider clock, Func<T, string?>? check = null)
    where T : class, new()
{
    private static readonly JsonSerializerOptions jsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        AllowTrailingCommas = false,
    };

    private bool savingBlocked;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The state in the file; a fresh one when there is no file or it could not be read.</summary>
    public T Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return new T();
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe intact: never write over it.
            savingBlocked = true;
            Log.Error($"Service state file {Path} could not be opened ({exception.Message}); starting clean and leaving the file untouched.");
            return new T();
        }
        try
        {
            var state = JsonSerializer.Deserialize<T>(bytes, jsonOptions) ?? throw new JsonException("the file holds null");
            if (check?.Invoke(state) is { } problem)
            {
                throw new JsonException(problem);
            }
            return state;
        }
        catch (JsonException exception)
        {
            MoveAside(exception.Message);
            return new T();
        }
    }

    /// <summary>Writes <paramref name="state"/> crash-safely; false (and an error in the log) when it could not be written.</summary>
    public bool Save(T state)
    {
        if (savingBlocked)
        {
            Log.Error($"Service state not saved to {Path}: the file there could not be read or moved aside, so it is left untouched.");
            return false;
        }
        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, state, jsonOptions);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Service state could not be saved to {Path}: {exception.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{Path}.damaged-{stamp}";
        for (var i = 1; File.Exists(target); i++)
        {
            target = $"{Path}.damaged-{stamp}-{i}";
        }
        try
        {
            File.Move(Path, target);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            savingBlocked = true;
            Log.Error($"Service state file {Path} is damaged ({reason}) and could not be moved to {target} ({exception.Message}); starting clean and leaving the file untouched.");
            return;
        }
        Log.Error($"Service state file {Path} is damaged ({reason}); moved it to {target} and started clean.");
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the temporary service state file {file}: {exception.Message}");
        }
    }
}
