namespace ToastClimb.Platform.Tests;

/// <summary>A callback that records its value and the thread it ran on, for a test to await.</summary>
internal sealed class Reply<T>
{
    public TaskCompletionSource<(T Value, int Thread)> Source { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public bool HasArrived => Source.Task.IsCompleted;

    public void Set(T value) => Source.TrySetResult((value, Environment.CurrentManagedThreadId));
}
