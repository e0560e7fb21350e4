namespace ToastClimb.Platform.Screens;

/// <summary>What a headless player does on each service screen, and how long it takes to do it.</summary>
public sealed record AutomaticAnswers
{
    /// <summary>The time a player takes to read a screen and press a button.</summary>
    public TimeSpan Delay { get; init; } = TimeSpan.FromSeconds(1);

    public string AccountName { get; init; } = "Player";

    public AutomaticAnswer SignIn { get; init; } = AutomaticAnswer.Accept;

    public AutomaticAnswer Ads { get; init; } = AutomaticAnswer.Accept;

    public AutomaticAnswer Purchases { get; init; } = AutomaticAnswer.Accept;

    public AutomaticAnswer For(ServiceScreenKind kind) => kind switch
    {
        ServiceScreenKind.SignIn => SignIn,
        ServiceScreenKind.AdCard => Ads,
        ServiceScreenKind.Purchase => Purchases,
        _ => AutomaticAnswer.Accept,
    };
}
