namespace ToastClimb.Platform.Screens;

/// <summary>
/// One screen a service asks the host to show: what it is (its kind and data, never its words, which the
/// host writes in the player's language), and the answer it waits for. Ad cards are
/// closed with <see cref="ScreenChoice.Accept"/> at any time; the ad network itself tells a close before the
/// countdown's end from a watched ad, as a real one does.
/// </summary>
public sealed class ServiceScreen
{
    private readonly Action<ScreenAnswer> onAnswer;
    private int answered;

    internal ServiceScreen(ServiceScreenKind kind, IReadOnlyList<string> lines, Action<ScreenAnswer> onAnswer)
    {
        Kind = kind;
        Lines = lines;
        this.onAnswer = onAnswer;
    }

    public ServiceScreenKind Kind { get; }

    /// <summary>The screen's data: the product id and its price, or the best runs; none for the others.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>The sign-in and the purchase can be turned down; the ad card and the leaderboard only closed.</summary>
    public bool CanCancel => Kind is ServiceScreenKind.SignIn or ServiceScreenKind.Purchase;

    /// <summary>The account name the sign-in field starts with.</summary>
    public string? DefaultText { get; init; }

    /// <summary>How long an ad card runs before it counts as watched; zero for the other screens.</summary>
    public TimeSpan Duration { get; init; }

    /// <summary>An ad card that pays a reward when it is closed after its countdown.</summary>
    public bool PaysReward { get; init; }

    /// <summary>When the service put the screen up, on the services' clock; the ad countdown runs from here.</summary>
    public DateTimeOffset ShownAt { get; init; }

    public bool IsAnswered => Volatile.Read(ref answered) != 0;

    /// <summary>
    /// Hands the answer to the service once; later answers are ignored and give false. Hosts answer
    /// through <see cref="IServiceScreens.Answer"/>, which also takes the screen down.
    /// </summary>
    public bool TryAnswer(ScreenAnswer answer)
    {
        if (Interlocked.Exchange(ref answered, 1) != 0)
        {
            return false;
        }
        onAnswer(answer);
        return true;
    }
}
