using System.Diagnostics;
using System.Runtime.InteropServices;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Platform.Links;

/// <summary>
/// Opens an allowed link with the system's own opener: xdg-open on Linux, open on macOS, the shell's URL
/// handler on Windows. The link is always one argument of its own; no shell reads it and no command line
/// is built from it.
/// </summary>
public sealed class SystemUrlOpener(UrlPolicy policy) : IUrlOpener
{
    public bool Open(string url)
    {
        if (policy.RefusalOf(url) is { } refusal)
        {
            Log.Warning($"URL opener: refused to open a link: {refusal}.");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(url, CurrentSystem()));
            Log.Info($"URL opener: opened {url}");
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"URL opener: the system could not open {url}: {exception.Message}");
            return false;
        }
    }

    /// <summary>How the opener of <paramref name="system"/> is started for <paramref name="url"/>.</summary>
    internal static ProcessStartInfo StartInfo(string url, OSPlatform system)
    {
        ProcessStartInfo start;
        if (system == OSPlatform.Windows)
        {
            start = new ProcessStartInfo("rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start = new ProcessStartInfo(system == OSPlatform.OSX ? "open" : "xdg-open");
        }
        start.ArgumentList.Add(url);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        return start;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
