namespace ToastClimb.Platform.Screens;

/// <summary>The host's answer to a service screen; <see cref="Text"/> is the typed account name of a sign-in.</summary>
public readonly record struct ScreenAnswer(ScreenChoice Choice, string? Text = null)
{
    public static ScreenAnswer Accept(string? text = null) => new(ScreenChoice.Accept, text);

    public static ScreenAnswer Cancel() => new(ScreenChoice.Cancel);
}
