namespace ToastClimb.Platform.Screens;

/// <summary>
/// One screen a service asks the host to show: what to draw, and the answer it waits for. Ad cards are
/// closed with <see cref="ScreenChoice.Accept"/> at any time; the ad network itself tells a close before the
/// countdown's end from a watched ad, as a real one does.
/// </summary>
public sealed class ServiceScreen
{
    private readonly Action<ScreenAnswer> onAnswer;
    private int answered;

    internal ServiceScreen(ServiceScreenKind kind, string title, IReadOnlyList<string> lines, string acceptLabel, string? cancelLabel, Action<ScreenAnswer> onAnswer)
    {
        Kind = kind;
        Title = title;
        Lines = lines;
        AcceptLabel = acceptLabel;
        CancelLabel = cancelLabel;
        this.onAnswer = onAnswer;
    }

    public ServiceScreenKind Kind { get; }

    public string Title { get; }

    /// <summary>The text under the title: the product and price, the best runs, the ad's words.</summary>
    public IReadOnlyList<string> Lines { get; }

    public string AcceptLabel { get; }

    /// <summary>The label of the second button; null when the screen has only one.</summary>
    public string? CancelLabel { get; }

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
