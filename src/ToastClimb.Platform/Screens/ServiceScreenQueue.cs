namespace ToastClimb.Platform.Screens;

/// <summary>The screens in the order the services posted them; safe to post and answer from any thread.</summary>
public sealed class ServiceScreenQueue : IServiceScreens
{
    private readonly List<ServiceScreen> waiting = [];
    private readonly Lock gate = new();

    public event Action<ServiceScreen>? Posted;

    public ServiceScreen? Current
    {
        get
        {
            lock (gate)
            {
                // A screen answered past the queue is down already.
                waiting.RemoveAll(screen => screen.IsAnswered);
                return waiting.Count > 0 ? waiting[0] : null;
            }
        }
    }

    public void Post(ServiceScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        lock (gate)
        {
            waiting.Add(screen);
        }
        Posted?.Invoke(screen);
    }

    public bool Answer(ServiceScreen screen, ScreenAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(screen);
        lock (gate)
        {
            waiting.Remove(screen);
        }
        return screen.TryAnswer(answer);
    }
}
