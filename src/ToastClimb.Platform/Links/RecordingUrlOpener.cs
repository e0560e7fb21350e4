using ToastClimb.Engine.Logging;

namespace ToastClimb.Platform.Links;

/// <summary>
/// The opener of headless runs and tests: it checks each link as the system's opener does and
/// remembers the ones it would have opened, but never starts a process.
/// </summary>
public sealed class RecordingUrlOpener(UrlPolicy policy) : IUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>The links it was asked to open and allowed, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (policy.RefusalOf(url) is { } refusal)
        {
            Log.Warning($"URL opener: refused to open a link: {refusal}.");
            return false;
        }
        opened.Add(url);
        Log.Info($"URL opener: would open {url} (no browser in this run).");
        return true;
    }
}
