using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Storage;

namespace ToastClimb.Platform.Common;

/// <summary>
/// One JSON file of a service's own state, written crash-safely (<see cref="AtomicFile"/>), so a crash leaves
/// either the old or the new state. A file that cannot be read is moved aside under a name that says it is
/// damaged, and the service starts clean.
/// </summary>
internal sealed class StateFile<T>(string path, TimeProvider clock, Func<T, string?>? check = null)
    where T : class, new()
{
    private static readonly JsonTypeInfo<T> shape = StateFileJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException($"{typeof(T).Name} is not listed in {nameof(StateFileJsonContext)}.");

    private readonly LastWrite lastWrite = new();
    private bool savingBlocked;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The state in the file; a fresh one when there is no file or it could not be read.</summary>
    public T Load()
    {
        AtomicFile.RemoveLeftovers(Path);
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
            var state = JsonSerializer.Deserialize(bytes, shape) ?? throw new JsonException("the file holds null");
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
        try
        {
            lastWrite.Write(Path, JsonSerializer.SerializeToUtf8Bytes(state, shape));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Service state could not be saved to {Path}: {exception.Message}");
            return false;
        }
    }

    private void MoveAside(string reason)
    {
        if (!AtomicFile.TryMoveAside(Path, clock, out var target, out var failure))
        {
            savingBlocked = true;
            Log.Error($"Service state file {Path} is damaged ({reason}) and could not be moved to {target} ({failure}); starting clean and leaving the file untouched.");
            return;
        }
        Log.Error($"Service state file {Path} is damaged ({reason}); moved it to {target} and started clean.");
    }
}
