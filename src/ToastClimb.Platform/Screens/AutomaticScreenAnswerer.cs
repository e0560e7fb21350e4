namespace ToastClimb.Platform.Screens;

/// <summary>
/// Answers every service screen by itself, a little later on the services' clock, for headless runs and
/// tests: an ad it accepts is closed only after its countdown, one it cancels is closed halfway through.
/// </summary>
public sealed class AutomaticScreenAnswerer : IDisposable
{
    private readonly IServiceScreens screens;
    private readonly TimeProvider clock;
    private readonly AutomaticAnswers answers;
    private readonly HashSet<ITimer> timers = [];
    private readonly Lock gate = new();
    private bool disposed;

    public AutomaticScreenAnswerer(IServiceScreens screens, TimeProvider clock, AutomaticAnswers answers)
    {
        this.screens = screens;
        this.clock = clock;
        this.answers = answers;
        screens.Posted += Schedule;
        if (screens.Current is { } waiting)
        {
            Schedule(waiting);
        }
    }

    /// <summary>Ad cards are left to a player at the controls (the bot), who closes them through the overlay.</summary>
    public bool LeavesAdCards { get; set; }

    public void Dispose()
    {
        screens.Posted -= Schedule;
        lock (gate)
        {
            disposed = true;
            foreach (var timer in timers)
            {
                timer.Dispose();
            }
            timers.Clear();
        }
    }

    private void Schedule(ServiceScreen screen)
    {
        if (LeavesAdCards && screen.Kind == ServiceScreenKind.AdCard)
        {
            return;
        }
        var choice = answers.For(screen.Kind);
        var delay = screen.Kind == ServiceScreenKind.AdCard
            ? choice == AutomaticAnswer.Accept ? screen.Duration + answers.Delay : screen.Duration / 2
            : answers.Delay;
        var answer = choice == AutomaticAnswer.Accept || screen.Kind == ServiceScreenKind.AdCard
            ? ScreenAnswer.Accept(screen.Kind == ServiceScreenKind.SignIn ? answers.AccountName : null)
            : ScreenAnswer.Cancel();
        if (delay <= TimeSpan.Zero)
        {
            screens.Answer(screen, answer);
            return;
        }
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            ITimer? timer = null;
            timer = clock.CreateTimer(_ =>
            {
                lock (gate)
                {
                    timers.Remove(timer!);
                }
                timer?.Dispose();
                screens.Answer(screen, answer);
            }, null, delay, Timeout.InfiniteTimeSpan);
            timers.Add(timer);
        }
    }
}
