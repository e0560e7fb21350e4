namespace ToastClimb.Platform.Common;

/// <summary>A command-line value that was read, or the message that says why it could not be.</summary>
public readonly record struct ParsedOption<T>(T Value, string? Error)
    where T : struct
{
    public bool IsValid => Error is null;

    public static ParsedOption<T> Valid(T value) => new(value, null);

    public static ParsedOption<T> Invalid(string error) => new(default, error);
}
